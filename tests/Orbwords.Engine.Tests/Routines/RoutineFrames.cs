using System.Globalization;
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Routines;

/// <summary>A runner driven as the game loop drives it, with a log of what routines did in which frame.</summary>
internal sealed class RoutineFrames
{
    public RoutineRunner Runner { get; } = new();

    public List<string> Log { get; } = [];

    /// <summary>The frame in progress: updates of this frame run before <see cref="EndFrame"/>.</summary>
    public int Frame { get; private set; } = 1;

    public void Note(string what) => Log.Add(string.Create(CultureInfo.InvariantCulture, $"{what}@{Frame}"));

    public void EndFrame(float delta = 0.25f, float? unscaled = null)
    {
        Runner.Advance(delta, unscaled ?? delta, Frame);
        Frame++;
    }

    public void EndFrames(int count, float delta = 0.25f)
    {
        for (var i = 0; i < count; i++)
        {
            EndFrame(delta);
        }
    }
}
