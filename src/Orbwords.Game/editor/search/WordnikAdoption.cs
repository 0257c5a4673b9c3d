using System.Numerics;
using GameFlow.Models;

namespace GameFlow.Editor;

/// <summary>
/// A search result taken into the level as a word of its own: it reuses the letters already on the sphere
/// (no letter is created), with the sphere's rotation at which it faces the camera.
/// </summary>
public static class WordnikAdoption
{
    /// <summary>Appends the result as the level's next additional word and returns it.</summary>
    public static WordModel AddAdditionalWord(LevelModel level, WordnikSearchResult result, Quaternion faceRotation, Vector3 forwardDirection)
    {
        var words = Words(level, result).additionalWords;
        var word = new WordModel(NextId(words), [.. result.LetterIds], faceRotation, forwardDirection, 0, isFromQuote: false);
        words.Add(word);
        return word;
    }

    /// <summary>Appends the result as the level's next quote word, starting at <paramref name="startPosition"/> in the quote, and returns it.</summary>
    public static WordModel AddQuoteWord(LevelModel level, WordnikSearchResult result, int startPosition, Quaternion faceRotation, Vector3 forwardDirection)
    {
        var words = Words(level, result).quoteWords;
        var word = new WordModel(NextId(words), [.. result.LetterIds], faceRotation, forwardDirection, Math.Max(0, startPosition), isFromQuote: true);
        words.Add(word);
        return word;
    }

    private static int NextId(List<WordModel> words)
    {
        var next = 0;
        foreach (var word in words)
        {
            next = Math.Max(next, word.id + 1);
        }

        return next;
    }

    private static LevelModel.WordsContent Words(LevelModel level, WordnikSearchResult result)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(result);
        return level.content.wordsContent;
    }
}
