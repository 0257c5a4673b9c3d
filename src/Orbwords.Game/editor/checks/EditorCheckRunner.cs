using Orbwords.Engine;
using Orbwords.Game.Levels;
using Orbwords.Game.Levels.Checks;

namespace Orbwords.Game.Editor.Checks;

/// <summary>
/// The level checker run on the edited level, off the frame: each state of the edit (its stored text) is
/// checked a moment after the edits stop, on a worker with a stage of its own (a headless scene the checker
/// turns through every pose), and the findings are kept with the state they belong to, so the list never
/// shows the verdict of an older state as the current one. A save asks for the verdict of the state it writes
/// and waits for it.
/// </summary>
public sealed class EditorCheckRunner : IDisposable
{
    /// <summary>Seconds without a new edit before a state is checked.</summary>
    public const float DebounceSeconds = 0.2f;

    private readonly string contentRoot;
    private readonly Lock checkerGate = new();
    private LevelChecker? checker;
    private LevelStage? stage;
    private Task<List<string>>? running;
    private string? runningState;
    private string? pendingState;
    private float pendingFor;
    private bool disposed;

    public EditorCheckRunner(string contentRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        this.contentRoot = contentRoot;
    }

    /// <summary>The state the findings belong to; null before the first check finishes.</summary>
    public string? CheckedState { get; private set; }

    /// <summary>What the checker said about <see cref="CheckedState"/>, in its own words; empty when it passed.</summary>
    public IReadOnlyList<string> Findings { get; private set; } = [];

    /// <summary>How many checks finished; tests wait on it.</summary>
    public int ChecksDone { get; private set; }

    /// <summary>Whether the findings are those of <paramref name="state"/>.</summary>
    public bool IsCheckedFor(string? state) => state is not null && string.Equals(CheckedState, state, StringComparison.Ordinal);

    /// <summary>The edit is now <paramref name="state"/>: it is checked once it has rested for <see cref="DebounceSeconds"/>.</summary>
    public void Request(string state)
    {
        if (IsCheckedFor(state) || string.Equals(pendingState, state, StringComparison.Ordinal) || string.Equals(runningState, state, StringComparison.Ordinal))
        {
            return;
        }

        pendingState = state;
        pendingFor = 0f;
    }

    /// <summary>Once a frame: takes a finished check and starts the next one when the edit has rested.</summary>
    public void Poll(float deltaTime)
    {
        if (running is { IsCompleted: true } done)
        {
            Take(runningState!, done.IsCompletedSuccessfully ? done.Result : ["the check could not run: " + done.Exception?.GetBaseException().Message]);
            running = null;
            runningState = null;
        }

        if (pendingState is null || running is not null || disposed)
        {
            return;
        }

        pendingFor += deltaTime;
        if (pendingFor < DebounceSeconds)
        {
            return;
        }

        var state = pendingState;
        pendingState = null;
        runningState = state;
        running = Task.Run(() => CheckState(state));
    }

    /// <summary>The verdict on <paramref name="state"/> now, waiting for a check under way; for saving.</summary>
    public IReadOnlyList<string> CheckNow(string state)
    {
        if (IsCheckedFor(state))
        {
            return Findings;
        }

        if (running is not null)
        {
            running.Wait();
            Poll(0f);
            if (IsCheckedFor(state))
            {
                return Findings;
            }
        }

        Take(state, CheckState(state));
        if (string.Equals(pendingState, state, StringComparison.Ordinal))
        {
            pendingState = null;
        }

        return Findings;
    }

    /// <summary>The checker's verdict on a level that is not the edit (a search result tried in it); the edit's findings stay.</summary>
    public List<string> CheckModel(LevelModel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        try
        {
            running?.Wait();
        }
        catch (AggregateException)
        {
            // The running check reports its own failure when it is taken.
        }

        return CheckLevel(level);
    }

    public void Dispose()
    {
        disposed = true;
        try
        {
            running?.Wait();
        }
        catch (AggregateException)
        {
            // Its failure was the check's; nothing is left to report.
        }

        lock (checkerGate)
        {
            stage?.Dispose();
            stage = null;
            checker = null;
        }
    }

    private void Take(string state, List<string> findings)
    {
        CheckedState = state;
        Findings = findings;
        ChecksDone++;
    }

    private List<string> CheckState(string state)
    {
        if (!LevelJson.TryRead(state, out var level, out var error))
        {
            return ["the level cannot be read: " + error];
        }

        return CheckLevel(level!);
    }

    private List<string> CheckLevel(LevelModel level)
    {
        // A word added but not typed yet has no letters: it is one finding of its own, and the checker's rules,
        // which need letters, see the level without it.
        var untyped = UntypedWords(level);
        if (untyped.Count > 0)
        {
            level = new LevelModel(level);
            level.content.wordsContent.quoteWords.RemoveAll(word => word.letterIds.Count == 0);
            level.content.wordsContent.additionalWords.RemoveAll(word => word.letterIds.Count == 0);
        }

        lock (checkerGate)
        {
            if (disposed)
            {
                return untyped;
            }

            stage ??= new LevelStage(contentRoot);
            checker ??= new LevelChecker(stage);
            untyped.AddRange(checker.Check(level).Problems);
            return untyped;
        }
    }

    private static List<string> UntypedWords(LevelModel level)
    {
        var findings = new List<string>();
        var words = level.content.wordsContent;
        for (var i = 0; i < words.quoteWords.Count; i++)
        {
            if (words.quoteWords[i].letterIds.Count == 0)
            {
                findings.Add("quote word " + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": not typed yet");
            }
        }

        for (var i = 0; i < words.additionalWords.Count; i++)
        {
            if (words.additionalWords[i].letterIds.Count == 0)
            {
                findings.Add("extra word " + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": not typed yet");
            }
        }

        return findings;
    }
}
