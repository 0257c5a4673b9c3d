using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;
using Orbwords.Game.UI;
using Orbwords.Game.UI.Anim;
using Orbwords.Game.UI.Layout;
using Orbwords.Game.UI.Sprites;

namespace Orbwords.Game.Tutorial;

/// <summary>
/// Builds the tutorial controller and the eight tutorials under the game manager, tuned and worded from
/// content/settings/tutorial.json. Every tutorial part is a point in the world in front of the sphere and a
/// UI element that stands where that point shows through the level camera.
/// </summary>
public static class TutorialTemplate
{
    /// <summary>Over the sphere (drawn in the level camera's turn), under the level UI.</summary>
    public const int CanvasSortOrder = 5;
    public const int ClickCanvasSortOrder = 6;

    /// <summary>A gesture's own canvas, over its tutorial's (the click catcher at the same order shows nothing).</summary>
    public const int GestureCanvasSortOrder = 6;

    public static TutorialController AddTo(GameObject parent, Func<Camera?> levelCamera)
    {
        var settings = SettingsFile.Load<TutorialSettings>(parent.Scene.Runtime.Resources);
        var holder = UiBuilder.Child(parent, "Tutorials");
        var controller = holder.AddComponent<TutorialController>();
        var space = holder.AddComponent<TutorialSpace>();
        space.controller = controller;
        var build = new Builder(settings, levelCamera, controller, space);

        controller.rotateTutorial = build.RotateSphere(holder);
        controller.rotateTutorial1 = build.SecondLevel(holder);
        controller.tutorialRotateFingers = build.RotateFingers(holder);
        controller._level4Tutorial = build.OnlyWords(holder, "Level4", settings.level4);
        controller._level5Tutorial = build.OnlyWords(holder, "Level5", settings.level5);
        controller.tutorialQuote = build.Quote(holder);
        controller.hintTutorial = build.Hint(holder);
        controller.fogTutorial = build.Fog(holder);
        return controller;
    }

    private sealed class Builder(TutorialSettings settings, Func<Camera?> levelCamera, TutorialController controller, TutorialSpace space)
    {
        private static readonly Color TextColour = Color.White;
        private static readonly Color Accent = new(1f, 0.79f, 0.25f);
        private static readonly Color PanelColour = new(0.06f, 0.08f, 0.18f, 0.9f);
        private static readonly Color BackdropColour = new(0.02f, 0.03f, 0.08f);

        /// <summary>A text panel as built, in canvas units, and the click hint's height under it.</summary>
        private static readonly Vector2 TextSize = new(940, 240);
        private const float TapHeight = 80f;

        /// <summary>
        /// What a panel needs round it in the free space: the click hint below it and a little air. The pair is
        /// centred there (<see cref="TextLift"/>), so the hint's height counts once: counted twice, the panel
        /// shrank below readable text in the short space a 150 % quote leaves.
        /// </summary>
        private static readonly Vector2 PanelRoom = new(0, TapHeight + 20);

        /// <summary>The panel stands this far above the middle of the free space, so it and the click hint under it are centred there together.</summary>
        private static readonly Vector2 TextLift = new(0, (TapHeight / 2) + 10);

        /// <summary>Texts keep this far inside the window, so a wide window that pushes their point off screen still shows them.</summary>
        private static readonly Vector2 TextMargin = new(0.05f, 0.14f);

        public TutorialRotateSphere RotateSphere(GameObject holder)
        {
            var (tutorial, parts) = Tutorial<TutorialRotateSphere>(holder, "Level1", settings.rotateSphere.radius);
            var s = settings.rotateSphere;
            tutorial.angle1 = s.angle1;
            tutorial.showPlaneDelay = s.showPlaneDelay;
            tutorial.showTextDelay = s.showTextDelay;
            tutorial.dragMultiplier = s.dragMultiplier.Value;
            tutorial._frameAnimator = Frame(parts);
            tutorial._360Animator = Gesture(parts, "Hand", "hand", UiSpriteNames.Hand, new Vector2(170, 170));
            tutorial.opacityAnimator = Overlay(parts, tutorial, s.text, s.secondText, out tutorial.lineAnimator);
            return tutorial;
        }

        public TutorialRotateSphere_SecondLevel SecondLevel(GameObject holder)
        {
            var (tutorial, parts) = Tutorial<TutorialRotateSphere_SecondLevel>(holder, "Level2", settings.secondLevel.radius);
            tutorial.dragMultiplier = settings.secondLevel.dragMultiplier.Value;
            tutorial.textAnimator = Text(parts, "Text", settings.secondLevel.text, string.Empty, out tutorial.lineAnimator);
            return tutorial;
        }

        public TutorialRotateFingers RotateFingers(GameObject holder)
        {
            var s = settings.rotateFingers;
            var (tutorial, parts) = Tutorial<TutorialRotateFingers>(holder, "Level3", s.radius);
            tutorial.targetFoundMainWordsCount = s.targetFoundMainWordsCount;
            tutorial.rotateAnimator = Twist(parts);
            tutorial.opacityAnimator = Overlay(parts, tutorial, s.text, s.secondText, out tutorial.lineAnimator);
            return tutorial;
        }

        public OnlyWordsTutorial OnlyWords(GameObject holder, string name, TutorialSettings.OnlyWordsSettings s)
        {
            var (tutorial, parts) = Tutorial<OnlyWordsTutorial>(holder, name, s.radius);
            tutorial.textAnimator = Text(parts, "Text", s.text, string.Empty, out tutorial.lineAnimator);
            return tutorial;
        }

        public QuoteTutorial Quote(GameObject holder)
        {
            var s = settings.quote;
            var (tutorial, parts) = Tutorial<QuoteTutorial>(holder, "Level6", s.radius);
            tutorial.showDelay = s.showDelay;
            tutorial.rhombsBounceDelay = s.rhombsBounceDelay;
            tutorial.opacityAnimator = Overlay(parts, tutorial, s.text, string.Empty, out tutorial.lineAnimator);
            return tutorial;
        }

        public HintTutorial Hint(GameObject holder)
        {
            var s = settings.hint;
            var (tutorial, parts) = Tutorial<HintTutorial>(holder, "Level9", 5f);
            tutorial.showDelay = s.showDelay;
            tutorial.tutorialDuration = s.tutorialDuration;

            // The text stands in the free space nearest the hint button: under the sphere in the column, under
            // the quote beside it; next to the button it covered the sphere or the quote.
            var text = Text(parts, "Text", s.text, string.Empty, out tutorial.lineAnimator, default, new Vector2(640, 210));
            var point = text.GameObject;
            var hint = point.AddComponent<TextTutorialAnimator>();
            hint.animator = text.animator;
            text.Enabled = false;
            tutorial.textAnimator = hint;
            tutorial.hintAnchor = () => HintAnchorOf(controller);
            return tutorial;
        }

        public FogTutorial Fog(GameObject holder)
        {
            var s = settings.fog;
            var (tutorial, parts) = Tutorial<FogTutorial>(holder, "Level18", s.radius);
            tutorial.showDelay = s.showDelay;
            tutorial._360animator = Gesture(parts, "Hand", "hand", UiSpriteNames.Hand, new Vector2(170, 170));
            tutorial.opacityAnimator = Overlay(parts, tutorial, s.text, string.Empty, out tutorial.lineAnimator);
            return tutorial;
        }

        private static Transform? HintAnchorOf(TutorialController controller) =>
            (controller.LevelManager as Orbwords.Game.Flow.LevelManager)?.LevelUiController?.LevelUiPositions?.HintAnchor;

        private (T Tutorial, Parts Parts) Tutorial<T>(GameObject holder, string name, float radius)
            where T : BaseTutorial, new()
        {
            var owner = UiBuilder.Child(holder, name + "Tutorial");
            var root = UiBuilder.Child(owner, "Root");
            var points = UiBuilder.Child(root, "Points");
            var canvasObject = UiBuilder.Child(root, "Canvas");
            canvasObject.Layer = Orbwords.Game.App.Startup.GameLayers.UI;
            var canvas = canvasObject.AddComponent<Canvas>();
            canvas.SortOrder = CanvasSortOrder;
            canvas.MatchWidthOrHeight = 0.5f;

            // Drawn with the UI, so the text stands over the quote as well as over the sphere.
            if (holder.Scene.Runtime.Container.TryResolve<Orbwords.Game.App.Startup.IGuiManager>(out var gui))
            {
                canvas.Camera = gui.ScreenCamera;
            }
            var tutorial = owner.AddComponent<T>();
            tutorial.root = root;
            tutorial.tutorialController = controller;
            tutorial.radius = radius;
            root.SetActive(false);
            return (tutorial, new Parts(owner, root, points, canvasObject));
        }

        /// <summary>The click-to-continue overlay: text, backdrop, click hint, and the full-window catcher of the click.</summary>
        private Tutorial360_TextController Overlay(Parts parts, Component owner, string text, string secondText, out LineExportAnimator line)
        {
            var o = settings.overlay;
            var overlay = parts.Owner.AddComponent<Tutorial360_TextController>();
            var elements = parts.Owner.AddComponent<OpacityWithTextAnimator>();
            overlay.opacityWithTextAnimator = elements;
            overlay.tutorialRotateSphere = owner;
            overlay.showTapDelay = o.showTapDelay;
            overlay.showTextDelay = o.showTextDelay;
            overlay.showOpacityDelay = o.showOpacityDelay;
            overlay.showBorderBottomDelay = o.showBorderBottomDelay;
            overlay.moveBottomTextDuration = o.moveBottomTextDuration;

            elements.insideElements[Tutorial360_TextController.ELEMENT_BACKGOUND] = Backdrop(parts, o.backdropAlpha);
            elements.insideElements[Tutorial360_TextController.ELEMENT_TEXT] = Text(parts, "Text", text, secondText, out line);
            elements.insideElements[Tutorial360_TextController.ELEMENT_TAP] = Tap(parts, o.tapText);
            for (var key = Tutorial360_TextController.POSITIONIZER_CENTER; key <= Tutorial360_TextController.POSITIONIZER_TEXT; key++)
            {
                elements.transforms[key] = UiBuilder.Child(parts.Points, "Anchor" + key.ToString(System.Globalization.CultureInfo.InvariantCulture)).Transform;
            }

            var clickObject = UiBuilder.Child(parts.Root, "ClickCanvas");
            clickObject.Layer = Orbwords.Game.App.Startup.GameLayers.UI;
            var clickCanvas = clickObject.AddComponent<Canvas>();
            clickCanvas.SortOrder = ClickCanvasSortOrder;
            var catcher = UiBuilder.Child(clickObject, "Catcher");
            var area = catcher.AddComponent<UiImage>();
            area.Color = Color.Clear;
            area.Stretch();
            var button = catcher.AddComponent<Orbwords.Game.UI.Buttons.Button>();
            button.OnClick += _ => overlay.WasClicked();
            overlay.buttonCanvas = clickCanvas;
            clickObject.SetActive(false);
            return overlay;
        }

        private Text360TutorialController Text(Parts parts, string name, string text, string secondText, out LineExportAnimator line, Vector2 offset = default, Vector2 size = default)
        {
            if (size == default)
            {
                size = TextSize;
            }

            var point = Point(parts, name + "Point");
            var follower = Follow(parts, name, point, TextMargin);
            InFreeSpace(follower, parts, size + PanelRoom, TextLift);

            var (part, clip, player) = Animated(follower, "Body", size, "text", offset);
            UiBuilder.Image(part, "Panel", UiSpriteNames.Card, PanelColour, size);
            var label = UiBuilder.Label(part, "Label", text, 50, TextColour, size - new Vector2(70, 40));

            var (linePart, _, linePlayer) = Animated(part, "Line", new Vector2(size.X * 0.6f, 8), "line", new Vector2(0, (-size.Y / 2f) + 2f));
            UiBuilder.Image(linePart, "Bar", UiSpriteNames.Pill, Accent, new Vector2(size.X * 0.6f, 8));
            linePlayer.Play("hided", false, null);
            line = point.AddComponent<LineExportAnimator>();
            line.animationController = linePlayer;

            var animator = part.AddComponent<Animator>();
            var states = part.AddComponent<ShowHideAnimation>();
            states.animator = animator;
            states.parts.Add(clip);
            states.JumpToHidden();
            var controllerOfText = point.AddComponent<Text360TutorialController>();
            controllerOfText.animator = animator;
            controllerOfText.states = states;
            controllerOfText.label = label;
            controllerOfText.switchPlayer = player;
            controllerOfText.firstPage = text;
            controllerOfText.secondPage = secondText;
            return controllerOfText;
        }

        private RendererOpacityAnimator Backdrop(Parts parts, float alpha)
        {
            var point = Point(parts, "BackdropPoint");
            var follower = Follow(parts, "Backdrop", point, TextMargin);
            InFreeSpace(follower, parts, TextSize + PanelRoom, TextLift);

            // A soft shade just round the panel: a larger one laid a film over the quote and the sphere.
            var glow = UiBuilder.Image(follower, "Shade", UiSpriteNames.Glow, BackdropColour.WithAlpha(0f), TextSize + new Vector2(260, 200));
            var fade = point.AddComponent<RendererOpacityAnimator>();
            fade.images.Add(glow);
            fade.maxAlphas[glow] = alpha;
            fade.Apply(0f);

            // The backdrop comes first so the text draws over it.
            follower.Transform.SetSiblingIndex(0);
            return fade;
        }

        private SimpleSkeletalAnimationController Tap(Parts parts, string text)
        {
            var point = Point(parts, "TapPoint");
            var follower = Follow(parts, "Tap", point, TextMargin);
            InFreeSpace(follower, parts, TextSize + PanelRoom, TextLift - new Vector2(0, (TextSize.Y + TapHeight) / 2f));
            var (part, clip, player) = Animated(follower, "Body", new Vector2(600, TapHeight), "tap");
            UiBuilder.Label(part, "Label", text, 42, Accent, new Vector2(600, TapHeight));
            return Simple(point, clip, player, hasIdle: true);
        }

        /// <summary>A gesture's picture, centred on its point (a point on the sphere's face, so it stands over the sphere).</summary>
        private SimpleSkeletalAnimationController Gesture(Parts parts, string name, string clips, string sprite, Vector2 size)
        {
            var point = Point(parts, name + "Point");
            var follower = Follow(parts with { Canvas = GestureCanvas(parts, name) }, name, point);
            var (part, clip, player) = Animated(follower, "Body", size, clips);
            UiBuilder.Image(part, "Picture", sprite, Color.White, size);
            return Simple(point, clip, player, hasIdle: true);
        }

        /// <summary>Level 3's gesture: the mouse with its right button lit inside the twist arrows.</summary>
        private SimpleSkeletalAnimationController Twist(Parts parts)
        {
            var point = Point(parts, "MousePoint");
            var follower = Follow(parts with { Canvas = GestureCanvas(parts, "Mouse") }, "Mouse", point);
            var (part, clip, player) = Animated(follower, "Body", new Vector2(300, 300), "mouse");
            UiBuilder.Image(part, "Arrows", UiSpriteNames.Twist, Accent, new Vector2(300, 300));
            UiBuilder.Image(part, "Mouse", UiSpriteNames.Mouse, Color.White, new Vector2(150, 150));
            return Simple(point, clip, player, hasIdle: true);
        }

        /// <summary>
        /// A gesture moves in every frame it shows; on a canvas of its own, laid out as its tutorial's, the
        /// tutorial's text and panel around it stand still and can be kept as a picture.
        /// </summary>
        private static GameObject GestureCanvas(Parts parts, string name)
        {
            var canvasObject = UiBuilder.Child(parts.Canvas, name + "Canvas");
            canvasObject.Layer = Orbwords.Game.App.Startup.GameLayers.UI;
            var tutorialCanvas = parts.Canvas.GetComponent<Canvas>();
            var canvas = canvasObject.AddComponent<Canvas>();
            canvas.SortOrder = GestureCanvasSortOrder;
            canvas.MatchWidthOrHeight = tutorialCanvas?.MatchWidthOrHeight ?? 0.5f;
            canvas.Camera = tutorialCanvas?.Camera;
            return canvasObject;
        }

        private BorderController Frame(Parts parts)
        {
            var point = Point(parts, "FramePoint");
            var follower = Follow(parts, "Frame", point);
            var (part, clip, player) = Animated(follower, "Body", settings.frameSize.Value, "frame");
            UiBuilder.Image(part, "Outline", UiSpriteNames.Frame, Accent, settings.frameSize.Value);
            var border = point.AddComponent<BorderController>();
            border.animator = clip;
            border.controller = player;
            return border;
        }

        /// <summary>Stands a part of a text panel in the free part of the window instead of at its point.</summary>
        private void InFreeSpace(GameObject follower, Parts parts, Vector2 panelSize, Vector2 offset)
        {
            var follow = follower.GetComponent<ScreenPointFollower>()!;
            follow.space = space;
            follow.panelSize = panelSize;
            follow.panelOffset = offset;
            follow.canvas = parts.Canvas.GetComponent<Canvas>();
        }

        private static SimpleSkeletalAnimationController Simple(GameObject point, UiClipAnimation clip, SkeletalAnimationController player, bool hasIdle)
        {
            var simple = point.AddComponent<SimpleSkeletalAnimationController>();
            simple.animator = clip;
            simple.controller = player;
            simple.hasIdle = hasIdle;
            return simple;
        }

        private static GameObject Point(Parts parts, string name) => UiBuilder.Child(parts.Points, name);

        /// <summary>A UI element of no size that stands where the point shows through the level camera.</summary>
        private GameObject Follow(Parts parts, string name, GameObject point, Vector2 viewportMargin = default)
        {
            var follower = UiBuilder.Child(parts.Canvas, name);
            var element = follower.AddComponent<UiElement>();
            element.SizeDelta = Vector2.Zero;
            element.RaycastTarget = false;
            var follow = follower.AddComponent<ScreenPointFollower>();
            follow.target = point.Transform;
            follow.element = element;
            follow.camera = levelCamera;
            follow.viewportMargin = viewportMargin;
            return follower;
        }

        /// <summary>
        /// An element with its named animations, standing at <paramref name="offset"/> from its parent: the
        /// animations move it about its own holder, so they never undo where it stands.
        /// </summary>
        private (GameObject Part, UiClipAnimation Clip, SkeletalAnimationController Player) Animated(GameObject parent, string name, Vector2 size, string clips, Vector2 offset = default)
        {
            var holder = UiBuilder.Child(parent, name + "Holder");
            var place = holder.AddComponent<UiElement>();
            place.SizeDelta = size;
            place.AnchoredPosition = offset;
            place.RaycastTarget = false;
            var (part, clip, player) = UiBuilder.Animated(holder, name, size);
            settings.FillClips(clips, clip);
            return (part, clip, player);
        }
    }

    private sealed record Parts(GameObject Owner, GameObject Root, GameObject Points, GameObject Canvas);
}
