using System.Numerics;
using Orbwords.Game.Editor.Search;
using Orbwords.Game.Levels;

namespace Orbwords.Game.Editor.Level;

// Words on letters of their own for the word-list window: the list's commonest words, each laid out by
// WordLayout on a free circle and checked in the level before it is offered. Each offer is planned and checked
// with the offers before it in the level, so adding them in the order listed keeps the checks as they were.
public sealed partial class EditorLevelController
{
    /// <summary>Words on new letters offered at most.</summary>
    public const int MaxNewLetterWords = 8;

    /// <summary>Common words tried at most for them, from the commonest down.</summary>
    public const int MaxTriedNewLetterWords = 24;

    /// <summary>Places on the sphere tried for each, from the layout's best down.</summary>
    public const int MaxPlacesTried = 48;

    /// <summary>What a row of a word on new letters says before its meaning.</summary>
    public const string NewLettersLabel = "new letters";

    /// <summary>The accepted words on new letters, each with its placement, for a level whose findings are <paramref name="known"/>.</summary>
    private List<EditorSearchResult> NewLetterOffers(LevelModel level, HashSet<string> known, IReadOnlyList<EditorSearchResult> onSphere)
    {
        var offers = new List<EditorSearchResult>();
        if (wordSearch is null || checks is null)
        {
            return offers;
        }

        var leaveOut = new HashSet<string>(StringComparer.Ordinal);
        foreach (var result in onSphere)
        {
            leaveOut.Add(result.Text.ToUpperInvariant());
        }

        // A word the quote holds would read as a quote word found by chance.
        foreach (var word in level.content.quoteContent.quoteText.Split(NotLetters(level.content.quoteContent.quoteText), StringSplitOptions.RemoveEmptyEntries))
        {
            leaveOut.Add(word.ToUpperInvariant());
        }

        var trial = new LevelModel(level);
        foreach (var word in AllWordsOf(trial))
        {
            leaveOut.Add(TextOf(trial, word).ToUpperInvariant());
        }

        var others = new List<Vector3>();
        foreach (var letter in trial.content.wordsContent.letters)
        {
            others.Add(letter.position);
        }

        var rows = new List<(Quaternion Face, List<Vector3> Points)>();
        foreach (var word in AllWordsOf(trial))
        {
            rows.Add((word.faceRotation, PointsOf(trial, word)));
        }

        var sight = LineOfSight();
        var fullLengths = new HashSet<int>();
        foreach (var candidate in wordSearch.CommonWords(MaxTriedNewLetterWords, WordLayout.MaxWordLetters, leaveOut))
        {
            if (offers.Count >= MaxNewLetterWords)
            {
                break;
            }

            // A length no place took waits for the next accepted word: the places depend on the length, not the letters.
            if (fullLengths.Contains(candidate.Text.Length))
            {
                continue;
            }

            // The layout's best rows in turn, until the checks take one.
            LevelModel? next = null;
            var (points, face) = (new List<Vector3>(), Quaternion.Identity);
            foreach (var row in WordLayout.Plans(candidate.Text.Length, others, openingRotation, sight, rows, MaxPlacesTried, ViewDistance()))
            {
                var tried = WithNewWord(trial, candidate.Text, row.Points, row.Face, sight);
                if (!HasNewFinding(tried, known))
                {
                    (next, points, face) = (tried, row.Points, row.Face);
                    break;
                }


            }

            if (next is null)
            {
                fullLengths.Add(candidate.Text.Length);
                continue;
            }

            fullLengths.Clear();

            trial = next;
            others.AddRange(points);
            rows.Add((face, points));
            offers.Add(candidate with { Placement = new EditorWordPlacement(points, face) });
        }

        return offers;
    }

    private static char[] NotLetters(string text)
    {
        var separators = new HashSet<char>();
        foreach (var c in text)
        {
            if (!char.IsLetter(c))
            {
                separators.Add(c);
            }
        }

        return [.. separators];
    }

    private bool HasNewFinding(LevelModel level, HashSet<string> known)
    {
        foreach (var finding in checks!.CheckModel(level))
        {
            if (!known.Contains(finding))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A copy of the level with the word on letters of its own at <paramref name="points"/>, as the next extra word.</summary>
    private LevelModel WithNewWord(LevelModel level, string text, List<Vector3> points, Quaternion face, Vector3 sight)
    {
        var next = new LevelModel(level);
        var words = next.content.wordsContent;
        var id = 0;
        foreach (var letter in words.letters)
        {
            id = Math.Max(id, letter.id + 1);
        }

        var ids = new List<int>(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            words.letters.Add(new LetterModel(id + i, text[i].ToString().ToUpperInvariant(), points[i], levelParams.letters.letterSize));
            ids.Add(id + i);
        }

        var forward = Vector3.Normalize(Vector3.Transform(sight, Quaternion.Inverse(face)));
        words.additionalWords.Add(new WordModel(words.additionalWords.Count, ids, face, forward, 0, isFromQuote: false));
        return next;
    }

    private static List<WordModel> AllWordsOf(LevelModel level) =>
        [.. level.content.wordsContent.quoteWords, .. level.content.wordsContent.additionalWords];

    private static string TextOf(LevelModel level, WordModel word)
    {
        var text = new System.Text.StringBuilder(word.letterIds.Count);
        foreach (var point in LettersOf(level, word))
        {
            text.Append(point.letter);
        }

        return text.ToString();
    }

    private static List<Vector3> PointsOf(LevelModel level, WordModel word)
    {
        var points = new List<Vector3>(word.letterIds.Count);
        foreach (var letter in LettersOf(level, word))
        {
            points.Add(letter.position);
        }

        return points;
    }

    private static List<LetterModel> LettersOf(LevelModel level, WordModel word)
    {
        var letters = new List<LetterModel>(word.letterIds.Count);
        foreach (var id in word.letterIds)
        {
            foreach (var letter in level.content.wordsContent.letters)
            {
                if (letter.id == id)
                {
                    letters.Add(letter);
                    break;
                }
            }
        }

        return letters;
    }

    /// <summary>Adds a word on letters of its own where it was listed: new letters at its points, its face rotation as checked.</summary>
    private List<int> PlaceNewLetters(EditorSearchResult result, EditorWordPlacement placement, out Quaternion face, out Vector3 forward)
    {
        face = placement.Face;
        forward = Vector3.Normalize(Vector3.Transform(LineOfSight(), Quaternion.Inverse(face)));
        return CreateLetters(RowText(result), placement.Points, editMode: false);
    }
}
