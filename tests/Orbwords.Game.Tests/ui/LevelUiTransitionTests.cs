using Orbwords.Engine;
using Orbwords.Game.UI;
using Orbwords.Game.UI.Anim;
using Orbwords.Game.UI.Elements;

namespace Orbwords.Game.Tests.UI;

public class LevelUiTransitionTests
{
    private static (UiWorld World, LevelUiController Ui, RecordingElement Dictionary) Make(int level)
    {
        var world = new UiWorld();
        var ui = world.BuildLevelUi(new ObservableValue<int>(level));
        var dictionary = new RecordingElement();
        ui.dictionaryButtonController = dictionary;
        return (world, ui, dictionary);
    }

    private static float Alpha(Component element) => element.GetComponent<UiClipAnimation>()!.Alpha;

    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, true, false)]
    [InlineData(4, true, true)]
    public void Playing_from_the_menu_brings_the_back_button_and_coins_from_level_3_and_the_dictionary_from_level_4(int level, bool backAndCoins, bool dictionary)
    {
        var (world, ui, recorder) = Make(level);
        using var _ = world;
        ui.MenuState(afterLoading: true);
        world.Host.StepSeconds(3f);
        ui.LevelAfterMenuState();
        world.Host.StepSeconds(2f);

        Assert.Equal(backAndCoins, ui.buttonAnimationController!.IsShowed);
        Assert.Equal(backAndCoins, ui.coinsAnimationController!.IsShowed);
        Assert.Equal(dictionary, recorder.IsShowed);
        Assert.Equal(backAndCoins ? 1f : 0f, Alpha(ui.buttonAnimationController), 3);
        Assert.Equal(0f, Alpha(ui.playButtonAnimator!), 3);
        Assert.False(ui.privacyButtonAnimationController!.IsShowed);
    }

    [Fact]
    public void The_menu_shows_the_logo_play_level_number_and_privacy_and_says_Play()
    {
        var (world, ui, _) = Make(7);
        using var _ = world;
        ui.MenuState(afterLoading: true);
        world.Host.StepSeconds(3f);

        Assert.Equal(LevelUiController.PlayText, ui.playButtonAnimator!.textLabel!.Text);
        Assert.Equal("Level 7", ui.levelNumberAnimationController!.levelLabel!.Text);
        Assert.Equal(1f, Alpha(ui.loadingAnimator!), 3);
        Assert.Equal(1f, Alpha(ui.playButtonAnimator), 3);
        Assert.Equal(1f, Alpha(ui.levelNumberAnimationController), 3);
        Assert.True(ui.privacyButtonAnimationController!.IsShowed);
        Assert.False(ui.coinsAnimationController!.IsShowed);
        Assert.Equal(0f, Alpha(ui.rewardView!), 3);
    }

    [Fact]
    public void Play_pressed_before_the_menu_has_arrived_cancels_the_menu_calls_it_overrides_and_leaves_the_others()
    {
        var (world, ui, _) = Make(3);
        using var _ = world;
        var sound = new RecordingSound();
        world.Runtime.Container.Bind<Orbwords.Game.App.Sound.ISoundManager>(sound);
        ui.MenuState(afterLoading: true);
        world.Host.StepSeconds(0.1f);
        ui.LevelAfterMenuState();
        world.Host.StepSeconds(3f);

        // The menu's privacy button and play button were due later; the level's calls replaced them.
        Assert.False(ui.privacyButtonAnimationController!.IsShowed);
        Assert.DoesNotContain("ButtonAppear 0.15", sound.Plays);
        Assert.Equal(0f, Alpha(ui.playButtonAnimator!), 3);

        // The logo's menu call ran at once (delay 0) and the level's call then took it away.
        Assert.Contains("Wooh 0.3 0.1", sound.Plays);
        Assert.Equal(0f, Alpha(ui.loadingAnimator!), 3);
    }

    [Fact]
    public void The_win_screen_says_Next_shows_the_reward_only_when_coins_were_earned_and_keeps_the_counter()
    {
        var (world, ui, _) = Make(4);
        using var _ = world;
        ui.LevelAfterMenuState();
        world.Host.StepSeconds(2f);

        ui.rewardView!.SetCounts(0, 0);
        ui.FinishState();
        world.Host.StepSeconds(3f);
        Assert.Equal(LevelUiController.NextText, ui.playButtonAnimator!.textLabel!.Text);
        Assert.False(ui.rewardView.IsShowed);
        Assert.Equal(0f, Alpha(ui.rewardView), 3);
        Assert.Equal(1f, Alpha(ui.levelCompleteTextAnimationController!), 3);
        Assert.True(ui.coinsAnimationController!.IsShowed);
        Assert.False(ui.buttonAnimationController!.IsShowed);
        Assert.Equal(WinGlowAnimationController.ShownAlpha, ui.winGlowAnimationController!.Alpha, 3);

        // A replayed level pays no reward again; its extra words still show, on their own line.
        ui.rewardView.SetCounts(0, 12);
        ui.FinishState();
        world.Host.StepSeconds(3f);
        Assert.True(ui.rewardView.IsShowed);
        Assert.False(ui.rewardView.rewardRow!.GameObject.ActiveSelf);
        Assert.True(ui.rewardView.extraRow!.GameObject.ActiveSelf);
        Assert.Equal("+12", ui.rewardView.extraLabel!.Text);
    }

    [Fact]
    public void The_play_button_takes_presses_as_soon_as_it_starts_to_appear_and_none_once_it_goes()
    {
        var (world, ui, _) = Make(3);
        using var _ = world;
        var button = ui.playButtonAnimator!;
        button.SetHidden();
        world.Host.Step();
        Assert.False(button.IsPressable);
        button.ShowButton(null);
        world.Host.Step();
        Assert.True(button.IsPressable);
        button.HideButton(null);
        Assert.False(button.IsPressable);
        button.ShowAfterLevel();
        world.Host.Step();
        Assert.True(button.IsPressable);
    }

    [Fact]
    public void The_win_glow_shown_or_hidden_immediately_jumps_to_its_alpha()
    {
        var (world, ui, _) = Make(3);
        using var _ = world;
        var glow = ui.winGlowAnimationController!;
        glow.Show(isImmediately: true);
        Assert.Equal(0.31f, glow.Alpha, 5);
        glow.Hide(isImmediately: true);
        Assert.Equal(0f, glow.Alpha);
        glow.Show(isImmediately: false);
        world.Host.StepSeconds(0.7f);
        Assert.InRange(glow.Alpha, 0.01f, 0.3f);
    }

    [Fact]
    public void The_loading_screen_fades_the_logo_glow_in_and_reports_when_it_has_played()
    {
        var (world, ui, _) = Make(1);
        using var _ = world;
        var loaded = 0;
        ui.Loading(() => loaded++);
        var logo = ui.loadingAnimator!;
        Assert.Equal(0f, logo.animator!.GetSlotAlpha("glow"));
        world.Host.StepSeconds(0.3f);
        Assert.InRange(logo.currentGlowAlpha, 0.1f, 0.5f);
        Assert.Equal(0, loaded);
        world.Host.StepSeconds(1f);
        Assert.Equal(1, loaded);
        Assert.Equal(1f, logo.animator.GetSlotAlpha("glow")!.Value, 3);
        Assert.Equal(1f, Alpha(logo), 3);
    }
}
