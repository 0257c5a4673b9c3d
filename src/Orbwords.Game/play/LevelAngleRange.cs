using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Play;

/// <summary>The angle window of the word test: how far from level a word's row may tilt.</summary>
public sealed class LevelAngleRange
{
    [Tuning(0, 90, TuningUnit.Degrees)]
    public float topAngle = 20f;
    [Tuning(0, 90, TuningUnit.Degrees)]
    public float bottomAngle = 20f;

    public LevelAngleRange()
    {
    }

    public LevelAngleRange(float topAngle, float bottomAngle)
    {
        this.topAngle = topAngle;
        this.bottomAngle = bottomAngle;
    }
}
