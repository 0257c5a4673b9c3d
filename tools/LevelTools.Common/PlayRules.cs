using System.Numerics;
using GameFlow.Game.Levels.Level;

namespace Orbwords.Tools.Levels;

/// <summary>
/// What the player may do on a level, as far as finding words goes: the angle window of the word test, the
/// drag restriction and whether the snap turns to the stored face rotation. Levels 1 and 2 run under their
/// tutorials, which narrow the window, restrict the drags and switch the snap to the face rotation; every
/// other level uses the configured window, free drags and the snap along the forward direction.
/// </summary>
public sealed record PlayRules(int Level, float TopAngle, float BottomAngle, Vector2 DragMultiplier, bool FaceRotationSnap)
{
    /// <summary>Level 1: only horizontal drags count, so the sphere turns about the vertical axis alone.</summary>
    public static readonly Vector2 HorizontalDragsOnly = new(0f, 1f);

    /// <summary>Level 2: vertical drags join in.</summary>
    public static readonly Vector2 FreeDrags = Vector2.One;

    public const float FirstTutorialAngle = 15f;
    public const float SecondTutorialAngle = 30f;

    public static PlayRules ForLevel(int level, LevelAngleRange configured)
    {
        ArgumentNullException.ThrowIfNull(configured);
        return level switch
        {
            1 => new PlayRules(level, FirstTutorialAngle, FirstTutorialAngle, HorizontalDragsOnly, true),
            2 => new PlayRules(level, SecondTutorialAngle, SecondTutorialAngle, FreeDrags, true),
            _ => new PlayRules(level, configured.topAngle, configured.bottomAngle, FreeDrags, false),
        };
    }

    /// <summary>The level runs under a rotation tutorial, whose drags must reach every word.</summary>
    public bool IsTutorial => Level <= 2;

    /// <summary>Vertical drags turn nothing.</summary>
    public bool YawOnly => DragMultiplier.X == 0f;

    /// <summary>The smaller half of the window: how far a row may lean either way and still pass.</summary>
    public float NarrowestAngle => MathF.Min(TopAngle, BottomAngle);
}
