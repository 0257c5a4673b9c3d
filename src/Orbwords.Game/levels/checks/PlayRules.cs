using System.Numerics;
using Orbwords.Game.Play;
using Orbwords.Game.Tutorial;

namespace Orbwords.Game.Levels.Checks;

/// <summary>
/// What the player may do on a level, as far as finding words goes: the angle window of the word test, the
/// drag restriction and whether the snap turns to the stored face rotation. Levels 1 and 2 run under their
/// rotation tutorials, whose rules come from the game's tutorials and content/settings/tutorial.json; every
/// other level uses the configured window, free drags and the snap along the forward direction.
/// </summary>
public sealed record PlayRules(int Level, float TopAngle, float BottomAngle, Vector2 DragMultiplier, bool FaceRotationSnap)
{
    public static PlayRules ForLevel(int level, LevelAngleRange configured, TutorialSettings tutorials)
    {
        ArgumentNullException.ThrowIfNull(configured);
        var tutorial = TutorialPlayRules.ForLevel(level, tutorials);
        return tutorial is null
            ? new PlayRules(level, configured.topAngle, configured.bottomAngle, Vector2.One, false)
            : new PlayRules(level, tutorial.TopAngle, tutorial.BottomAngle, tutorial.DragMultiplier, tutorial.FaceRotationSnap);
    }

    /// <summary>The level runs under a rotation tutorial, whose drags must reach every word.</summary>
    public bool IsTutorial => Level <= TutorialController.core2TutorialLevelIndex;

    /// <summary>Vertical drags turn nothing.</summary>
    public bool YawOnly => DragMultiplier.X == 0f;

    /// <summary>The smaller half of the window: how far a row may lean either way and still pass.</summary>
    public float NarrowestAngle => MathF.Min(TopAngle, BottomAngle);
}
