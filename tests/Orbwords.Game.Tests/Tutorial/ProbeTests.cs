using GameFlow.Game.Tutorial;
using GameFlow.Managers;
using Orbwords.Engine;
using Orbwords.Testing;
using UI;
using Xunit.Abstractions;

namespace Orbwords.Game.Tests.Tutorial;

public class ProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var game = GameHost.Boot();
        var driver = new LevelDriver(game);
        game.Host.StepUntil(() => game.Container.IsBound<ILevelManager>() && driver.Manager.ConsentPopup is not null, 600);
        driver.Manager.ConsentPopup!.Button_Hide();
        game.Host.StepSeconds(4f);
        var tutorial = ((GameManager)game.Resolve<IGameManager>()).tutorialController!.rotateTutorial!;
        var frame = tutorial._frameAnimator!;
        output.WriteLine($"started {tutorial.IsTutorialStarted} root {tutorial.root!.ActiveInHierarchy} frame pos {frame.Transform.Position} clip {frame.animator!.CurrentAnimation} pose {frame.animator.Pose} active {frame.animator.GameObject.ActiveInHierarchy}");
        var el = frame.animator.target!;
        output.WriteLine($"rect {el.ScreenRect} parent {el.Transform.Parent!.GameObject.GetComponent<UiElement>()!.AnchorMin}");
    }
}
