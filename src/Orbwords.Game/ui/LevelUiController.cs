using Orbwords.Engine;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Hints;
using Orbwords.Game.Levels;
using Orbwords.Game.UI.Elements;
using Orbwords.Game.UI.Layout;
using Orbwords.Game.UI.Popups;

namespace Orbwords.Game.UI;

/// <summary>
/// The UI layer around the sphere and the quote. One entry point per transition of the level flow; each
/// schedules, for every element it touches, one call after that element's delay in the transition's table,
/// so the elements arrive one after another. A scheduled call first cancels what is still pending for its
/// element, so a quick second transition overrides the first element by element.
/// </summary>
public sealed class LevelUiController : Component
{
    /// <summary>
    /// Also the label the button is built with; MenuState puts it back after FinishState has
    /// changed it to NextText.
    /// </summary>
    public const string PlayText = "Play";
    public const string NextText = "Next";

    public AnimationTransformProvider? animationTransformProvider;
    public LoadingAnimatorController? loadingAnimator;
    public PlayButtonController? playButtonAnimator;
    public LevelNumberAnimationController? levelNumberAnimationController;
    public LevelCompleteTextAnimationController? levelCompleteTextAnimationController;
    public BackButtonAnimationController? buttonAnimationController;
    public BackButtonAnimationController? coinsAnimationController;
    public BackButtonAnimationController? privacyButtonAnimationController;
    public WinGlowAnimationController? winGlowAnimationController;

    /// <summary>The dictionary button, when the level has one.</summary>
    public IShowHideElement? dictionaryButtonController;

    /// <summary>The hint button; the level's hint shows and hides it (tutorials point at it).</summary>
    public HintButtonAnimator? hintButton;
    public LevelControllerUiDelay delays = new();
    public LevelUiPositions? positionizer;
    public WinLevelRewardView? rewardView;
    public PopupsController? popupsController;

    /// <summary>The lasting line shown while progress cannot be saved.</summary>
    public SaveProblemNotice? saveProblemNotice;
    public Camera? uiCamera;
    public Canvas? canvas;

    /// <summary>
    /// Initialize reads LevelCamera from this, so injection has to be done before Initialize is
    /// called.
    /// </summary>
    [Inject]
    private IGameManager gameManager = null!;

    public LevelUiPositions? LevelUiPositions => positionizer;

    public WinLevelRewardView? RewardView => rewardView;

    public PopupsController? PopupsController => popupsController;

    /// <summary>The number of the level being played, handed down by the level flow before <see cref="Initialize"/>.</summary>
    public IReadOnlyObservable<int>? CurrentLevel { get; set; }

    private int Level => CurrentLevel?.Value ?? LevelIndexStore.MinLevel;

    /// <summary>
    /// A replay or the daily sphere is on screen, set by the level flow as it enters the level: its player knows
    /// the game, so the back button and the coins show whatever the level's number.
    /// </summary>
    public bool IsSidePlay { get; set; }

    private bool IsAllowedBack => Level > 2 || IsSidePlay;

    private bool IsAllowedCoins => Level > 2 || IsSidePlay;

    private bool IsAllowedDictionary => Level > 3;

    public void Initialize()
    {
        if (levelNumberAnimationController is not null)
        {
            levelNumberAnimationController.CurrentLevel = CurrentLevel;
        }

        if (uiCamera is null && Runtime.Container.TryResolve<IGuiManager>(out var gui))
        {
            uiCamera = gui.ScreenCamera;
        }

        // No GUI manager: the editor's test play, drawn in its level view.
        var levelView = Runtime.Container.TryResolve<LevelViewCameras>(out var view) ? view : null;
        uiCamera ??= levelView?.screenCamera;

        if (canvas is not null)
        {
            canvas.Camera = uiCamera;
        }

        if (positionizer?.screenPartHandler is { } screenPart)
        {
            screenPart.cameraForTarget = uiCamera;
        }

        if (popupsController is not null && popupsController.camera is null)
        {
            popupsController.camera = Runtime.Container.TryResolve<IGuiManager>(out var guiManager) ? guiManager.PopupCamera : levelView?.popupCamera;
        }

        animationTransformProvider?.ApplyCamera(gameManager.LevelCamera, uiCamera);
        HideAll();
    }

    public void Deinitialize() => HideAll();

    /// <summary>Shows a short notice in the menu (a level that could not be opened) until the next level starts.</summary>
    public void ShowNotice(string text) => loadingAnimator?.SetNotice(text);

    public string Notice => loadingAnimator?.Notice ?? string.Empty;

    private void ClearNotice() => ShowNotice(string.Empty);

    public void Loading(Action? onLoaded)
    {
        playButtonAnimator?.SetHidden();
        levelNumberAnimationController?.SetHidden();
        levelCompleteTextAnimationController?.SetHidden();
        winGlowAnimationController?.Hide(true);
        loadingAnimator?.ShowLoading(onLoaded);
    }

    public void MenuState(bool afterLoading)
    {
        var table = afterLoading ? delays.menuStateAfterLoading : delays.menuState;
        playButtonAnimator?.SetText(PlayText);
        if (afterLoading)
        {
            Call(loadingAnimator, table.logo, static ui => ui.loadingAnimator?.ShowMenu(null));
            Call(playButtonAnimator, table.buttonPlay, static ui => ui.playButtonAnimator?.ShowButton(null));
            Call(levelNumberAnimationController, table.levelNumber, static ui => ui.levelNumberAnimationController?.ShowLevelNumber(null));
        }
        else
        {
            Call(loadingAnimator, table.logo, static ui => ui.loadingAnimator?.ShowAfterLevel());
            Call(playButtonAnimator, table.buttonPlay, static ui => ui.playButtonAnimator?.ShowAfterLevel());
            Call(levelNumberAnimationController, table.levelNumber, static ui => ui.levelNumberAnimationController?.FlyDown(null));
            Call(dictionaryButtonController, table.dictionary, static ui => ui.dictionaryButtonController?.Hide());
        }

        Call(winGlowAnimationController, table.winGlow, static ui => ui.winGlowAnimationController?.Hide(false));
        Call(levelCompleteTextAnimationController, table.levelComplete, static ui => ui.levelCompleteTextAnimationController?.SetHidden());
        Call(buttonAnimationController, table.buttonBack, static ui => ui.buttonAnimationController?.Hide());
        Call(coinsAnimationController, table.coins, static ui => ui.coinsAnimationController?.Hide());
        Call(privacyButtonAnimationController, table.privacyMenu, static ui => ui.privacyButtonAnimationController?.Show());
        Call(rewardView, table.reward, static ui => ui.rewardView?.Hide());
    }

    public void LevelAfterLoading()
    {
        ClearNotice();
        var table = delays.levelAfterLoading;
        playButtonAnimator?.SetHidden();
        levelNumberAnimationController?.FlyTopAfterLevel(null);
        levelCompleteTextAnimationController?.SetHidden();
        Call(loadingAnimator, table.logo, static ui => ui.loadingAnimator?.ShowLevelAfterLoading(null));
        ShowLevelButtons(table);
        Call(privacyButtonAnimationController, table.privacyMenu, static ui => ui.privacyButtonAnimationController?.Hide());
    }

    public void LevelAfterMenuState()
    {
        ClearNotice();
        var table = delays.levelAfterMenu;
        Call(winGlowAnimationController, table.winGlow, static ui => ui.winGlowAnimationController?.Hide(false));
        Call(loadingAnimator, table.logo, static ui => ui.loadingAnimator?.ShowLevel(null));
        Call(playButtonAnimator, table.buttonPlay, static ui => ui.playButtonAnimator?.HideButton(null));
        Call(levelNumberAnimationController, table.levelNumber, static ui => ui.levelNumberAnimationController?.FlyTop(null));
        Call(levelCompleteTextAnimationController, table.levelComplete, static ui => ui.levelCompleteTextAnimationController?.SetHidden());
        Call(privacyButtonAnimationController, table.privacyMenu, static ui => ui.privacyButtonAnimationController?.Hide());
        ShowLevelButtons(table);
    }

    public void LevelSwitchingState()
    {
        ClearNotice();
        var table = delays.levelSwitching;
        Call(winGlowAnimationController, table.winGlow, static ui => ui.winGlowAnimationController?.Hide(false));
        Call(playButtonAnimator, table.buttonPlay, static ui => ui.playButtonAnimator?.HideButton(null));
        Call(levelNumberAnimationController, table.levelNumber, static ui => ui.levelNumberAnimationController?.FlyTopAfterLevel(null));
        Call(levelCompleteTextAnimationController, table.levelComplete, static ui => ui.levelCompleteTextAnimationController?.Hide(null));
        ShowLevelButtons(table);
        Call(rewardView, table.reward, static ui => ui.rewardView?.Hide());
        Call(privacyButtonAnimationController, table.privacyMenu, static ui => ui.privacyButtonAnimationController?.Hide());
    }

    public void SwitchWithoutWinscreen()
    {
        var table = delays.levelSwitching;
        Call(winGlowAnimationController, table.winGlow, static ui => ui.winGlowAnimationController?.Hide(false));
        playButtonAnimator?.SetHidden();
        levelNumberAnimationController?.HideLevelNumber(() => levelNumberAnimationController?.FlyTopAfterLevel(null));

        // The level after the last tutorial level needs its back button and coins like any other.
        ShowLevelButtons(table);
        Call(privacyButtonAnimationController, table.privacyMenu, static ui => ui.privacyButtonAnimationController?.Hide());
    }

    public void FinishState()
    {
        var table = delays.win;
        playButtonAnimator?.SetText(NextText);
        Call(winGlowAnimationController, table.winGlow, static ui => ui.winGlowAnimationController?.Show(false));
        Call(playButtonAnimator, table.buttonPlay, static ui => ui.playButtonAnimator?.ShowButton(null));
        Call(buttonAnimationController, table.buttonBack, static ui => ui.buttonAnimationController?.Hide());
        Call(dictionaryButtonController, table.dictionary, static ui => ui.dictionaryButtonController?.Hide());
        Call(levelNumberAnimationController, table.levelNumber, static ui => ui.levelNumberAnimationController?.HideLevelNumber(null));
        Call(levelCompleteTextAnimationController, table.levelComplete, static ui => ui.levelCompleteTextAnimationController?.Show(null));
        Call(rewardView, table.reward, static ui => ui.rewardView?.Show());
        Call(privacyButtonAnimationController, table.privacyMenu, static ui => ui.privacyButtonAnimationController?.Hide());
    }

    public void HideAll()
    {
        loadingAnimator?.SetHidden();
        playButtonAnimator?.SetHidden();
        levelNumberAnimationController?.SetHidden();
        levelCompleteTextAnimationController?.SetHidden();
        buttonAnimationController?.SetHidden();
        coinsAnimationController?.SetHidden();
        privacyButtonAnimationController?.SetHidden();
        dictionaryButtonController?.SetHidden();
        winGlowAnimationController?.Hide(true);
        loadingAnimator?.GameObject.SetActive(true);
        playButtonAnimator?.GameObject.SetActive(true);
        levelNumberAnimationController?.GameObject.SetActive(true);
        levelCompleteTextAnimationController?.GameObject.SetActive(true);
    }

    /// <summary>The level's own buttons, each on its rule, which is read when the call runs.</summary>
    private void ShowLevelButtons(LevelControllerUiDelay.Delays table)
    {
        Call(coinsAnimationController, table.coins, static ui =>
        {
            if (ui.IsAllowedCoins)
            {
                ui.coinsAnimationController?.Show();
            }
        });
        Call(buttonAnimationController, table.buttonBack, static ui =>
        {
            if (ui.IsAllowedBack)
            {
                ui.buttonAnimationController?.Show();
            }
        });
        Call(dictionaryButtonController, table.dictionary, static ui =>
        {
            if (ui.IsAllowedDictionary)
            {
                ui.dictionaryButtonController?.Show();
            }
        });
    }

    /// <summary>
    /// Cancels what the element still has pending (its tweens and timed calls), then runs the call after the
    /// delay on a one-shot sequence the element owns.
    /// </summary>
    private void Call(object? element, float delay, Action<LevelUiController> call)
    {
        if (element is null)
        {
            return;
        }

        // The kill happens now, not after the delay, and must come before the new sequence, which
        // has the same owner and would otherwise be killed too. For the same reason a transition
        // can schedule only one call per element: a second would cancel the first. Example: if
        // MenuState has a ShowButton pending and LevelAfterMenuState follows, the ShowButton is
        // dropped immediately, even if the HideButton delay is longer.
        Runtime.Tweens.KillByOwner(element);
        Runtime.Tweens.Sequence(element).AppendInterval(delay).AppendCallback(() => call(this));
    }
}
