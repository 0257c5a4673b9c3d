using Orbwords.Engine;
using Orbwords.Game.App.Prefs;
using Orbwords.Game.Sphere.Letters;

namespace Orbwords.Game.Play;

/// <summary>
/// Tells the letters of every word that is lined up and would complete on letting go to show their frame
/// mark, while the player has marks on; the word test of the level decides which words those are.
/// </summary>
public sealed class LinedUpLetterMarks : Component, ILateFrameUpdate
{
    public LevelController? levelController;

    private readonly List<ILevelSphereLetter> letters = [];
    private readonly HashSet<ILevelSphereLetter> linedUp = [];
    private PlayerSettings? player;
    private bool anyMarked;

    public void LateFrameUpdate()
    {
        var level = levelController;
        if (level is null)
        {
            return;
        }

        player ??= PlayerSettings.Of(this);
        var marks = player?.Marks ?? false;
        if (!marks && !anyMarked)
        {
            return;
        }

        linedUp.Clear();
        if (marks && level.IsLevelStarted && !level.IsWin)
        {
            Collect(level, level.CompleteMainWordsInfo, isMainWord: true);
            Collect(level, level.CompleteOtherWordsInfo, isMainWord: false);
        }

        foreach (var (_, letter) in level.spawnedLetters)
        {
            if (letter is Component component && component.GetComponent<LetterMarkLayer>() is { } layer)
            {
                layer.LinedUp = linedUp.Contains(letter);
            }
        }

        anyMarked = linedUp.Count > 0;
    }

    private void Collect(LevelController level, Dictionary<int, bool> words, bool isMainWord)
    {
        foreach (var (wordId, isLinedUp) in words)
        {
            if (!isLinedUp)
            {
                continue;
            }

            level.FillLetters(wordId, isMainWord, letters);
            foreach (var letter in letters)
            {
                linedUp.Add(letter);
            }
        }

        letters.Clear();
    }
}
