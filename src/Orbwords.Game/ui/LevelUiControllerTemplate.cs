using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Dictionary;
using Orbwords.Game.Hints;
using Orbwords.Game.Levels;
using Orbwords.Game.UI.Coins;
using Orbwords.Game.UI.Elements;
using Orbwords.Game.UI.Layout;
using Orbwords.Game.UI.Sprites;
using static Orbwords.Game.UI.UiBuilder;

namespace Orbwords.Game.UI;

/// <summary>
/// Builds the level UI: one canvas on the UI camera with the logo, the play button, the level number, the
/// win caption and reward, the back, coin and privacy buttons and the win glow, tuned from ui.json.
/// </summary>
public static class LevelUiControllerTemplate
{
    public const int CanvasSortOrder = 10;

    public static Template<LevelUiController> Create() => new("LevelUi", root =>
    {
        var settings = SettingsFile.Load<UiSettings>(root.Scene.Runtime.Resources);
        var links = SettingsFile.Load<LinkSettings>(root.Scene.Runtime.Resources);
        root.Layer = GameLayers.UI;
        var controller = root.AddComponent<LevelUiController>();
        controller.delays = settings.delays;

        var positions = root.AddComponent<LevelUiPositions>();
        settings.FillPositions(positions);
        var screenPart = root.AddComponent<ScreenPartHandler>();
        screenPart.lbHandler = Child(root, "SafeAreaLeftBottom").Transform;
        screenPart.rtHandler = Child(root, "SafeAreaRightTop").Transform;
        screenPart.usePlayColumn = true;
        positions.screenPartHandler = screenPart;
        controller.positionizer = positions;

        var provider = root.AddComponent<AnimationTransformProvider>();
        provider.positionizer = positions;
        positions.dictionaryAnchor = AddAnchor(root, provider, AnchorType.DictionaryIngameAnchor, "DictionaryAnchor");
        positions.hintAnchor = AddAnchor(root, provider, AnchorType.HintIngameAnchor, "HintAnchor");
        controller.animationTransformProvider = provider;

        var canvasObject = Child(root, "LevelUiCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = CanvasSortOrder;
        canvas.MatchWidthOrHeight = 0.5f;
        canvasObject.AddComponent<CanvasFit>().fitHeight = CanvasFit.ColumnHeight;
        controller.canvas = canvas;

        var palette = new Palette(settings);
        controller.winGlowAnimationController = WinGlow(canvasObject, palette);
        controller.loadingAnimator = Logo(canvasObject, settings, positions, palette);
        controller.levelNumberAnimationController = LevelNumber(canvasObject, settings, positions, palette);
        controller.levelCompleteTextAnimationController = Caption(canvasObject, settings, positions, palette);
        controller.rewardView = Reward(canvasObject, settings, positions, palette);
        controller.playButtonAnimator = PlayButton(canvasObject, settings, positions, palette);
        controller.buttonAnimationController = BackButton(canvasObject, settings, positions, palette);
        controller.coinsAnimationController = CoinCounter(canvasObject, settings, positions, palette);
        controller.privacyButtonAnimationController = PrivacyButton(canvasObject, settings, positions, palette, links.privacyUrl);
        controller.dictionaryButtonController = DictionaryButtonTemplate.AddTo(canvasObject, settings, positions);
        controller.hintButton = HintButtonTemplate.AddTo(canvasObject, settings, positions);
        controller.popupsController = Popups(root);
        Gear(canvasObject, positions, palette);
        controller.saveProblemNotice = SaveProblem(canvasObject, palette);
        Orbwords.Game.Presets.Palettes.LevelUiPalettes.Attach(root);
    });

    /// <summary>The level's popups (the dictionary, beside the consent question), drawn by the popup camera.</summary>
    private static Orbwords.Game.UI.Popups.PopupsController Popups(GameObject root)
    {
        var popups = Child(root, "Popups").AddComponent<Orbwords.Game.UI.Popups.PopupsController>();
        popups.root = popups.Transform;
        popups.popupsData.Add(new Orbwords.Game.UI.Popups.PopupsController.Data { popupType = Orbwords.Game.UI.Popups.PopupType.GDPR, template = Orbwords.Game.UI.Popups.GdprPopupTemplate.Create() });
        popups.popupsData.Add(new Orbwords.Game.UI.Popups.PopupsController.Data { popupType = Orbwords.Game.UI.Popups.PopupType.Dictionary, template = DictionaryPopupTemplate.Create() });
        return popups;
    }

    /// <summary>A quiet line along the bottom edge, on every screen, while progress cannot be saved.</summary>
    private static SaveProblemNotice SaveProblem(GameObject canvas, Palette palette)
    {
        var root = Child(canvas, "SaveProblem");
        var element = root.AddComponent<UiElement>();
        element.AnchorMin = new Vector2(0.5f, 0f);
        element.AnchorMax = new Vector2(0.5f, 0f);
        element.Pivot = new Vector2(0.5f, 0f);
        element.SizeDelta = new Vector2(1000, 60);
        element.AnchoredPosition = new Vector2(0, 24);
        element.RaycastTarget = false;
        var label = Label(root, "Text", string.Empty, 34, palette.Text.WithAlpha(0.8f), new Vector2(1000, 60));
        label.RaycastTarget = false;
        var notice = root.AddComponent<SaveProblemNotice>();
        notice.Bind(label);
        return notice;
    }

    private static Transform AddAnchor(GameObject root, AnimationTransformProvider provider, AnchorType anchor, string name)
    {
        var transform = Child(root, name).Transform;
        provider.affectedTransforms[anchor] = transform;
        provider.cameraTypes[anchor] = CameraType.Level;
        provider.elementsForPositionize.Add(anchor);
        return transform;
    }

    private static WinGlowAnimationController WinGlow(GameObject canvas, Palette palette)
    {
        var root = Child(canvas, "WinGlow");
        var image = Stretched(root, "Light", UiSpriteNames.Glow, palette.Glow.WithAlpha(0f));
        var element = root.AddComponent<UiElement>();
        element.Stretch();
        element.RaycastTarget = false;
        image.Transform.LocalScale = new Vector3(1.6f, 1.25f, 1f);
        var controller = root.AddComponent<WinGlowAnimationController>();
        controller.image = image;
        return controller;
    }

    private static LoadingAnimatorController Logo(GameObject canvas, UiSettings settings, LevelUiPositions positions, Palette palette)
    {
        var (root, animation, player) = Element(canvas, "Logo", new Vector2(1000, 520), AnchorType.Logo, settings, "logo", positions);
        // The glow slot fades 0 … 1; its holder keeps the light soft.
        var glowHolder = Child(root, "GlowHolder");
        glowHolder.AddComponent<UiElement>().RaycastTarget = false;
        glowHolder.AddComponent<CanvasGroup>().Alpha = 0.3f;
        animation.slots["glow"] = Image(glowHolder, "Glow", UiSpriteNames.Glow, palette.LogoGlow.WithAlpha(0f), new Vector2(1200, 820), new Vector2(0, 60));

        // The mark: an orb with a ring round it, above the word.
        var orb = Child(root, "Orb").AddComponent<UiElement>();
        orb.SizeDelta = new Vector2(300, 200);
        orb.AnchoredPosition = new Vector2(0, 150);
        orb.RaycastTarget = false;
        Image(orb.GameObject, "RingBack", UiSpriteNames.Ring, palette.Accent.WithAlpha(0.55f), new Vector2(300, 86), new Vector2(0, -4));
        Image(orb.GameObject, "Planet", UiSpriteNames.Pill, palette.Accent, new Vector2(150, 150));
        Image(orb.GameObject, "Shine", UiSpriteNames.Pill, Color.White.WithAlpha(0.35f), new Vector2(54, 54), new Vector2(-32, 34));
        Label(root, "Title", "Orbwords", 176, palette.Text, new Vector2(1000, 220), new Vector2(0, -40));
        var tagline = Label(root, "Tagline", "Turn the sphere. Find the words.", 42, palette.Text.WithAlpha(0.62f), new Vector2(1000, 70), new Vector2(0, -170));

        // A notice (a level that could not be opened) takes the tagline's place while it stands.
        var notice = Label(root, "Notice", string.Empty, 42, palette.Accent, new Vector2(1000, 70), new Vector2(0, -170));

        var controller = root.AddComponent<LoadingAnimatorController>();
        controller.animator = animation;
        controller.controller = player;
        controller.taglineLabel = tagline;
        controller.noticeLabel = notice;
        controller.woohSoundAfterLoadingDelay = settings.woohSoundAfterLoadingDelay;
        controller.woohSoundAfterMenuDelay = settings.woohSoundAfterMenuDelay;
        controller.woohSoundOnLevelAfterMenu = settings.woohSoundOnLevelAfterMenu;
        return controller;
    }

    private static LevelNumberAnimationController LevelNumber(GameObject canvas, UiSettings settings, LevelUiPositions positions, Palette palette)
    {
        var (root, animation, player) = Element(canvas, "LevelNumber", new Vector2(600, 100), AnchorType.Level, settings, "levelNumber", positions);
        var controller = root.AddComponent<LevelNumberAnimationController>();
        controller.animator = animation;
        controller.controller = player;
        controller.levelLabel = Label(root, "Label", "Level 1", 64, palette.Text, new Vector2(600, 100));
        return controller;
    }

    private static LevelCompleteTextAnimationController Caption(GameObject canvas, UiSettings settings, LevelUiPositions positions, Palette palette)
    {
        var (root, animation, player) = Element(canvas, "LevelComplete", new Vector2(1000, 160), AnchorType.LevelComplete, settings, "levelComplete", positions);
        Image(root, "Glow", UiSpriteNames.Glow, palette.Accent.WithAlpha(0.22f), new Vector2(1000, 300));
        Label(root, "Label", "Level completed", 100, palette.Accent, new Vector2(1000, 160));
        var controller = root.AddComponent<LevelCompleteTextAnimationController>();
        controller.animator = animation;
        controller.controller = player;
        return controller;
    }

    private static WinLevelRewardView Reward(GameObject canvas, UiSettings settings, LevelUiPositions positions, Palette palette)
    {
        const float width = 640f;
        var (root, animation, _) = Element(canvas, "Reward", new Vector2(width, 300), AnchorType.LevelWinReward, settings, "reward", positions);
        var panel = Image(root, "Panel", UiSpriteNames.Card, palette.Panel, new Vector2(width, 156));
        var show = ShowHide(root, animation);
        var view = root.AddComponent<WinLevelRewardView>();
        view.animator = show.animator;
        view.panel = panel;
        (view.rewardRow, view.countLabel) = RewardRow(root, "LevelReward", "Level reward", width, view.rowHeight, palette);
        (view.extraRow, view.extraLabel) = RewardRow(root, "ExtraWords", "Extra words", width, view.rowHeight, palette);
        return view;
    }

    /// <summary>One line of the win screen's coins: what paid them on the left, a coin and "+n" on the right.</summary>
    private static (UiElement Row, UiText Count) RewardRow(GameObject root, string name, string caption, float width, float height, Palette palette)
    {
        var row = Child(root, name).AddComponent<UiElement>();
        row.SizeDelta = new Vector2(width, height);
        row.RaycastTarget = false;
        const float margin = 44f, coinSize = 78f, coinX = 92f, gap = 18f, countWidth = 150f;
        const float captionWidth = 340f;
        Label(row.GameObject, "Caption", caption, 54, palette.Text.WithAlpha(0.85f), new Vector2(captionWidth, height), new Vector2((-width / 2f) + margin + (captionWidth / 2f), 0), UiTextAlignment.Left);
        Image(row.GameObject, "Coin", UiSpriteNames.Coin, Color.White, new Vector2(coinSize, coinSize), new Vector2(coinX, 0));
        // The count starts a clear gap to the right of the coin, so the "+" never touches it.
        var count = Label(row.GameObject, "Count", "+0", 76, palette.Text, new Vector2(countWidth, height), new Vector2(coinX + (coinSize / 2f) + gap + (countWidth / 2f), 0), UiTextAlignment.Left);
        return (row, count);
    }

    private static PlayButtonController PlayButton(GameObject canvas, UiSettings settings, LevelUiPositions positions, Palette palette)
    {
        var size = new Vector2(580, 184);
        var (root, animation, player) = Element(canvas, "PlayButton", size, AnchorType.PlayButton, settings, "playButton", positions);
        var face = Child(root, "Face").AddComponent<UiElement>();
        face.SizeDelta = size;
        face.RaycastTarget = false;
        Image(face.GameObject, "Shadow", UiSpriteNames.Pill, Color.Black.WithAlpha(0.3f), size, new Vector2(0, -12));
        Image(face.GameObject, "Body", UiSpriteNames.Pill, palette.Accent, size);
        Image(face.GameObject, "Sheen", UiSpriteNames.Pill, Color.White.WithAlpha(0.18f), new Vector2(size.X - 48, (size.Y / 2) - 18), new Vector2(0, 38));
        var label = Label(face.GameObject, "Label", LevelUiController.PlayText, 84, palette.AccentText, size, new Vector2(0, -4));

        var hit = HitArea(root, "Press", size + new Vector2(40, 40), face.Transform);
        var events = hit.GameObject.AddComponent<UiEventsHandler>();
        hit.OnClick += _ => events.PlayClicked();

        var controller = root.AddComponent<PlayButtonController>();
        controller.animator = animation;
        controller.controller = player;
        controller.button = hit.GameObject;
        controller.textLabel = label;
        controller.appearButtonSoundDelay = settings.appearButtonSoundDelay;
        return controller;
    }

    private static BackButtonAnimationController BackButton(GameObject canvas, UiSettings settings, LevelUiPositions positions, Palette palette)
    {
        var (root, animation, _) = Element(canvas, "BackButton", new Vector2(136, 136), AnchorType.BackButton, settings, "backButton", positions);
        var face = RoundIcon(root, UiSpriteNames.BackArrow, 136, palette);
        var hit = HitArea(root, "Press", new Vector2(180, 180), face);
        var events = hit.GameObject.AddComponent<UiEventsHandler>();
        hit.OnClick += _ => events.BackClicked();
        return ShowHide(root, animation);
    }

    private static BackButtonAnimationController PrivacyButton(GameObject canvas, UiSettings settings, LevelUiPositions positions, Palette palette, string privacyUrl)
    {
        var (root, animation, _) = Element(canvas, "PrivacyButton", new Vector2(120, 120), AnchorType.PrivacyMenu, settings, "privacyButton", positions);
        var face = RoundIcon(root, UiSpriteNames.Lock, 120, palette);
        var hit = HitArea(root, "Press", new Vector2(160, 160), face);
        var events = hit.GameObject.AddComponent<UiEventsHandler>();
        events.privacyUrl = privacyUrl;
        // The lock brings the consent question back, so the analytics choice can be changed; its card links the policy.
        hit.OnClick += _ =>
        {
            if (!(events.Runtime.Container.TryResolve<ILevelFlow>(out var flow) && flow.AskConsentAgain()))
            {
                events.PrivacyPolicyClicked();
            }
        };
        return ShowHide(root, animation);
    }

    /// <summary>The settings gear; it places and shows itself by the flow's state, so no transition needs to know it.</summary>
    private static SettingsGear Gear(GameObject canvas, LevelUiPositions positions, Palette palette)
    {
        var root = Child(canvas, "SettingsGear");
        var element = root.AddComponent<UiElement>();
        element.SizeDelta = new Vector2(120, 120);
        element.RaycastTarget = false;
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var face = RoundIcon(root, UiSpriteNames.Gear, 120, palette);
        var hit = HitArea(root, "Press", new Vector2(160, 160), face);
        var gear = root.AddComponent<SettingsGear>();
        gear.element = element;
        gear.group = group;
        gear.positions = positions;
        gear.button = hit;
        hit.OnClick += _ => gear.OpenSettings();
        return gear;
    }

    private static BackButtonAnimationController CoinCounter(GameObject canvas, UiSettings settings, LevelUiPositions positions, Palette palette)
    {
        var size = new Vector2(280, 112);
        var (root, animation, _) = Element(canvas, "Coins", size, AnchorType.Coins, settings, "coins", positions);
        Image(root, "Pill", UiSpriteNames.Pill, palette.Panel, size);
        var icon = Image(root, "Coin", UiSpriteNames.Coin, Color.White, new Vector2(92, 92), new Vector2(-88, 0));
        var label = Label(root, "Count", "0", 60, palette.Text, new Vector2(170, 112), new Vector2(46, 0));

        var counter = root.AddComponent<CoinsLabelHandler>();
        counter.textLabel = label;
        var animator = icon.GameObject.AddComponent<Animator>();
        var bouncer = icon.GameObject.AddComponent<CoinsBouncer>();
        bouncer.animator = animator;
        var bounce = icon.GameObject.AddComponent<CoinsBounceAnimation>();
        bounce.animator = animator;
        bounce.bouncer = bouncer;
        bounce.scaled = icon.Transform;
        var listener = root.AddComponent<CoinsCountChangeListener>();
        listener.onCoinsCountChanged = bouncer.Bounce;
        return ShowHide(root, animation);
    }

    /// <summary>A round, softly lit button face with an icon; returns the part that squeezes on press.</summary>
    private static Transform RoundIcon(GameObject root, string icon, float size, Palette palette)
    {
        var face = Child(root, "Face").AddComponent<UiElement>();
        face.SizeDelta = new Vector2(size, size);
        face.RaycastTarget = false;
        Image(face.GameObject, "Disc", UiSpriteNames.Pill, palette.Panel, new Vector2(size, size));
        Image(face.GameObject, "Rim", UiSpriteNames.Ring, palette.Text.WithAlpha(0.22f), new Vector2(size, size));
        Image(face.GameObject, "Icon", icon, palette.Text, new Vector2(size * 0.56f, size * 0.56f));
        return face.Transform;
    }

    /// <summary>The UI's colours, from ui.json with built-in fallbacks.</summary>
    private sealed class Palette(UiSettings settings)
    {
        public Color Accent { get; } = settings.Colour("accent", new Color(1f, 0.79f, 0.25f));

        public Color AccentText { get; } = settings.Colour("accentText", new Color(0.11f, 0.14f, 0.25f));

        public Color Text { get; } = settings.Colour("text", Color.White);

        public Color Panel { get; } = settings.Colour("panel", new Color(0f, 0f, 0f, 0.3f));

        public Color Glow { get; } = settings.Colour("winGlow", new Color(1f, 0.85f, 0.45f));

        public Color LogoGlow { get; } = settings.Colour("logoGlow", new Color(0.45f, 0.6f, 1f));
    }
}
