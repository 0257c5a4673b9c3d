using Orbwords.Engine;
using Orbwords.Game.Editor.Checks;
using Orbwords.Game.Levels;
using Orbwords.Game.Sphere.Letters;

namespace Orbwords.Game.Editor.Level;

// The level checker's verdict on the edit: asked for after every change, shown in the list and on the sphere.
public sealed partial class EditorLevelController
{
    [Inject(Optional = true)]
    private EditorCheckRunner? checks = null;

    private readonly HashSet<LevelLetterItem> checkFaultyLetters = [];
    private int checksShown = -1;

    /// <summary>The checker running on this edit; null in a host without one.</summary>
    public EditorCheckRunner? Checks => checks;

    /// <summary>Whether the findings shown are those of the edit as it is now.</summary>
    public bool ChecksAreCurrent => checks is not null && checks.IsCheckedFor(history.Current);

    /// <summary>Letters named by the checker's findings, marked red on the sphere.</summary>
    public IReadOnlySet<LevelLetterItem> CheckFaultyLetters => checkFaultyLetters;

    private void UpdateChecks(float deltaTime)
    {
        if (checks is null)
        {
            return;
        }

        if (history.Current is { } state)
        {
            checks.Request(state);
        }

        checks.Poll(Runtime.Clock.UnscaledDeltaTime > 0f ? Runtime.Clock.UnscaledDeltaTime : deltaTime);
        if (checksShown != checks.ChecksDone)
        {
            checksShown = checks.ChecksDone;
            MarkFindings();
        }
    }

    private void ClearChecks()
    {
        checkFaultyLetters.Clear();
        checksShown = -1;
    }

    /// <summary>The findings of the state on screen, as the checker would refuse it; waits for the check.</summary>
    private IReadOnlyList<string> CheckForSave(LevelModel model) => checks?.CheckNow(LevelJson.Write(model)) ?? [];

    private void MarkFindings()
    {
        checkFaultyLetters.Clear();
        if (checks is null || !ChecksAreCurrent || !LevelJson.TryRead(history.Current!, out var level, out _))
        {
            return;
        }

        foreach (var finding in checks.Findings)
        {
            foreach (var id in FindingLetters.Of(finding, level!))
            {
                if (levelWordsLetters.TryGetValue(id, out var item))
                {
                    checkFaultyLetters.Add(item);
                }
            }
        }
    }
}
