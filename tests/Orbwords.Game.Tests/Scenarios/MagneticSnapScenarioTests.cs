using GameFlow.Input;
using Orbwords.Engine;
using Orbwords.Testing;

namespace Orbwords.Game.Tests.Scenarios;

public sealed class MagneticSnapScenarioTests : IDisposable
{
    private readonly GameHost game = GameHost.Boot();
    private readonly LevelDriver driver;

    public MagneticSnapScenarioTests()
    {
        driver = new LevelDriver(game);
        driver.WaitUntilPlayable();
        driver.Manager.StopLevel();
        game.Step(120);
        game.Resolve<GameFlow.Managers.IGameManager>().LevelSettings = LevelPlayScenarioTests.TwoRowLevel();
        driver.Manager.PlayLevelRaw();
        driver.WaitUntilPlayable();
    }

    public void Dispose() => game.Dispose();

    private Modules.WordMagnetic.WordMagneticController Magnet => driver.Level.wordMagneticController!;

    private void TurnSphereTo(System.Numerics.Quaternion rotation)
    {
        driver.Sphere.TargetRotation = rotation;
        driver.Sphere.RotationTransform.Rotation = rotation;
        game.Step();
    }

    [Fact]
    public void A_word_whose_side_faces_away_glows_in_place_and_is_announced_after_0_4_s_with_input_locked()
    {
        var away = MathEx.Euler(0f, 150f, 0f);
        TurnSphereTo(away);

        Magnet.RotateToPose(0, true);
        game.Step();
        Assert.False(driver.Sphere.IsFollowTarget);
        Assert.True(EventSystemHandler.Instance!.BlockerCount > 0);
        Assert.True(driver.Level.GetLettersForWord(0, true)[0] is View.Letters.IVisible { VisualHandler.Bloom: > 0f });

        game.Host.StepSeconds(0.3f);
        Assert.DoesNotContain("WasMagnetize 0 True", driver.Events);
        game.Host.StepSeconds(0.15f);

        Assert.Contains("WasMagnetize 0 True", driver.Events);
        Assert.True(driver.Sphere.IsFollowTarget);
        Assert.True(MathEx.Angle(away, driver.Sphere.CurrentWorldRotation) < 0.01f, "the sphere must not swing round");
        game.Host.StepSeconds(1.5f);
        Assert.Equal(0, EventSystemHandler.Instance.BlockerCount);
    }

    [Theory]
    [InlineData(true, 0.05f)]
    [InlineData(false, 10.5f)]
    public void The_snap_lines_the_word_up_with_the_camera_and_only_the_face_rotation_mode_undoes_the_roll(bool faceRotationLogic, float maxAngleFromFace)
    {
        TurnSphereTo(MathEx.Euler(0f, 35f, 10f));
        driver.Level.IsFaceRotationLogic = faceRotationLogic;

        Magnet.RotateToPose(0, true);
        game.Host.StepSeconds(0.3f);

        // A finger put down during the turn is not taken by the sphere.
        game.Host.Drag(3, driver.ScreenCentre, driver.ScreenCentre + new System.Numerics.Vector2(200, 0), frames: 4);
        game.Host.StepSeconds(0.2f);

        Assert.Contains("WasMagnetize 0 True", driver.Events);
        Assert.True(driver.AngleFromFacing(0, true) < 0.5f);
        var fromFace = MathEx.Angle(System.Numerics.Quaternion.Identity, driver.Sphere.CurrentWorldRotation);
        Assert.True(fromFace < maxAngleFromFace, $"{fromFace} degrees from the designed pose");
        if (!faceRotationLogic)
        {
            Assert.True(fromFace > 5f, "the shortest turn keeps the roll");
        }

        Assert.True(MathEx.Angle(driver.Sphere.TargetRotation, driver.Sphere.CurrentWorldRotation) < 0.01f, "control returns without a jump");
    }
}
