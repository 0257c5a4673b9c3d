using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Sphere;
using Orbwords.Game.Sphere.Letters;

namespace Orbwords.Game.Play;

/// <summary>
/// Spots a quote word whose letters line up right to left facing the player: the row that would line up if
/// the sphere were turned half round the view axis. The level's own word test decides it, run on the
/// letters' projections turned half round the sphere's centre. Once such a word has read backwards for a
/// while with nothing completed, the half-turn prompt shows; it goes as soon as the player twists, the word
/// stops reading backwards or a word completes. Tutorials read the same state to teach the half turn.
/// </summary>
public sealed class BackwardsWordWatch : Component, IFrameUpdate
{
    public const int NoWord = -1;

    public LevelController? levelController;
    public BackwardsWordSettings settings = new();

    private readonly Dictionary<ILevelSphereLetter, Vector3> turnedProjections = [];
    private readonly List<ILevelSphereLetter> letters = [];
    private readonly Action<float> onTwisted;
    private ISphereController? watchedSphere;
    private float twistSincePrompt;
    private int filledBefore = -1;
    private int lastTickFrame = int.MinValue;

    public BackwardsWordWatch() => onTwisted = OnTwisted;

    /// <summary>The quote word that reads backwards now; <see cref="NoWord"/> when none does.</summary>
    public int WordId { get; private set; } = NoWord;

    public bool IsLinedUpBackwards => WordId != NoWord;

    /// <summary>Seconds the word has read backwards with nothing completed (and the prompt not dismissed).</summary>
    public float BackwardsSeconds { get; private set; }

    public bool IsPromptShown { get; private set; }

    /// <summary>Whether the prompt may show; a tutorial that teaches the half turn itself turns it off.</summary>
    public bool PromptEnabled { get; set; } = true;

    /// <summary>A quote word has started to read backwards (its id).</summary>
    public event Action<int>? OnBackwardsWordLinedUp;

    /// <summary>The prompt came (true) or went (false).</summary>
    public event Action<bool>? OnPromptChanged;

    /// <summary>The level's per-frame step, after its own word test: the projections are this frame's.</summary>
    public void Tick(float deltaTime)
    {
        lastTickFrame = Runtime.Clock.FrameCount;
        var level = levelController;
        if (level is null)
        {
            return;
        }

        Watch(level.SphereController);
        var progress = level.ProgressController;
        var filled = progress is null ? 0 : progress.WordsFilledCount(true) + progress.WordsFilledCount(false);
        var completed = filledBefore >= 0 && filled != filledBefore;
        filledBefore = filled;

        var word = FindBackwardsWord(level);
        if (word != WordId)
        {
            WordId = word;
            BackwardsSeconds = 0f;
            if (word != NoWord)
            {
                OnBackwardsWordLinedUp?.Invoke(word);
            }
        }

        if (completed || word == NoWord)
        {
            BackwardsSeconds = 0f;
            SetPrompt(false);
            return;
        }

        // A word that completes on letting go needs no prompt; nor does a screen under a popup or a lesson.
        if (AnyWordCompletable(level) || EventSystemHandler.Of(Runtime).BlockerCount > 0)
        {
            SetPrompt(false);
            return;
        }

        BackwardsSeconds += deltaTime;
        if (PromptEnabled && BackwardsSeconds >= settings.promptDelaySeconds)
        {
            SetPrompt(true);
        }
        else if (!PromptEnabled)
        {
            SetPrompt(false);
        }
    }

    /// <summary>No step from the level last frame: it is not being played, so nothing reads backwards.</summary>
    public void FrameUpdate()
    {
        if (Runtime.Clock.FrameCount - lastTickFrame > 1 && (WordId != NoWord || IsPromptShown || filledBefore >= 0))
        {
            WordId = NoWord;
            BackwardsSeconds = 0f;
            filledBefore = -1;
            SetPrompt(false);
        }
    }

    protected override void OnDestroyed() => Watch(null);

    private int FindBackwardsWord(LevelController level)
    {
        var camera = level.GameManager?.LevelCamera?.Camera;
        var sphere = level.SphereController;
        if (camera is null || sphere is null || level.projectionBounds.Count < 3)
        {
            return NoWord;
        }

        // A half turn about the view axis turns every projection half round the sphere centre's projection.
        var origin = camera.Transform.Position;
        var centre = OnProjectionPlane(origin, sphere.CurrentWordPosition);
        turnedProjections.Clear();
        foreach (var (letter, point) in level.projections)
        {
            turnedProjections[letter] = new Vector3((2f * centre.X) - point.X, (2f * centre.Y) - point.Y, point.Z);
        }

        var range = level.CustomAngleRange ?? level.levelAngleRange;
        var spacingAlongRow = level.alongRowSpacingLevels.Contains(level.LevelNumber);
        var progress = level.ProgressController;
        foreach (var (wordId, _) in level.levelMainWords)
        {
            if ((progress is not null && progress.IsWordFilled(wordId, true))
                || (level.AlwaysCompleteMainWordsInfo.TryGetValue(wordId, out var forwards) && forwards))
            {
                continue;
            }

            level.FillLetters(wordId, true, letters);
            if (letters.Count > 1 && VokUtils.IsWordLinedUp(letters, turnedProjections, level.projectionBounds[0], level.projectionBounds[2], range.topAngle, range.bottomAngle, level.IgnoreLettersOverlay, spacingAlongRow))
            {
                letters.Clear();
                return wordId;
            }
        }

        letters.Clear();
        return NoWord;
    }

    private static bool AnyWordCompletable(LevelController level)
    {
        foreach (var (_, linedUp) in level.CompleteMainWordsInfo)
        {
            if (linedUp)
            {
                return true;
            }
        }

        foreach (var (_, linedUp) in level.CompleteOtherWordsInfo)
        {
            if (linedUp)
            {
                return true;
            }
        }

        return false;
    }

    private static Vector3 OnProjectionPlane(Vector3 origin, Vector3 point)
    {
        var direction = point - origin;
        var scale = direction.Z == 0f ? 0f : (VokUtils.ProjectionPlaneZ - origin.Z) / direction.Z;
        return origin + (direction * scale);
    }

    private void Watch(ISphereController? sphere)
    {
        if (ReferenceEquals(sphere, watchedSphere))
        {
            return;
        }

        if (watchedSphere is not null)
        {
            watchedSphere.OnTwisted -= onTwisted;
        }

        watchedSphere = sphere;
        if (sphere is not null)
        {
            sphere.OnTwisted += onTwisted;
        }
    }

    private void OnTwisted(float degrees)
    {
        if (!IsPromptShown)
        {
            return;
        }

        twistSincePrompt += MathF.Abs(degrees);
        if (twistSincePrompt >= settings.dismissTwistDegrees)
        {
            // The player knows what to do: wait the whole delay again before asking a second time.
            BackwardsSeconds = 0f;
            SetPrompt(false);
        }
    }

    private void SetPrompt(bool shown)
    {
        if (shown == IsPromptShown)
        {
            return;
        }

        IsPromptShown = shown;
        twistSincePrompt = 0f;
        OnPromptChanged?.Invoke(shown);
    }
}
