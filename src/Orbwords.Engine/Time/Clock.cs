namespace Orbwords.Engine;

/// <summary>Frame time of one runtime. Game code reads time only from here.</summary>
public sealed class Clock
{
    private float timeScale = 1f;
    private float fixedAccumulator;

    /// <summary>The frame's delta in game time (real delta × time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>The frame's real delta, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since start, in seconds.</summary>
    public float Time { get; private set; }

    public float UnscaledTime { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Length of one fixed physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Upper bound of fixed steps run in one frame, so a long stall does not spiral.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta))
        {
            unscaledDelta = 0;
        }

        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
        fixedAccumulator += DeltaTime;
    }

    /// <summary>How many fixed steps this frame owes; consumes them from the accumulator.</summary>
    internal int TakeFixedSteps()
    {
        if (FixedDeltaTime <= 0)
        {
            return 0;
        }

        var steps = 0;
        while (fixedAccumulator >= FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= FixedDeltaTime;
            steps++;
        }

        // Only a real backlog is dropped (whole steps the cap left unrun); the part of a step still
        // accumulating is kept, so a frame that owed exactly the cap loses no time.
        if (steps == MaxFixedStepsPerFrame && fixedAccumulator >= FixedDeltaTime)
        {
            fixedAccumulator %= FixedDeltaTime;
        }

        return steps;
    }
}
