using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;
using Orbwords.Game.App.Startup;
using Orbwords.Game.UI;
using Orbwords.Game.UI.Layout;
using Orbwords.Game.UI.Sprites;

namespace Orbwords.Game.Play;

/// <summary>
/// The watch for words that read backwards, on the level controller's object, and its prompt on a canvas
/// of its own, drawn with the interface above the sphere and below the tutorials:
/// <code>
/// HalfTurnPrompt      Canvas, CanvasFit, HalfTurnPrompt
///   Panel             UiElement, CanvasGroup: placed below the sphere's centre
///     Back            a dark pill so the line reads over the letters
///     Arrow           the twist arrows
///     Text            "Twist the sphere half round to read it"
///     Controls        how: right-drag, the wheel, Shift with Left/Right
/// </code>
/// </summary>
public static class HalfTurnPromptTemplate
{
    public const string PromptText = "Twist the sphere half round to read it";

    public const string ControlsText = "Right-drag, roll the wheel or press Shift+Left/Right";

    public const int CanvasSortOrder = 4;

    public static readonly Vector2 PanelSize = new(880, 150);

    public static BackwardsWordWatch AddTo(GameObject root, LevelController controller)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(controller);
        var runtime = root.Scene.Runtime;
        var watch = root.AddComponent<BackwardsWordWatch>();
        watch.levelController = controller;
        watch.settings = SettingsFile.Load<BackwardsWordSettings>(runtime.Resources);

        var canvasObject = UiBuilder.Child(root, "HalfTurnPrompt");
        canvasObject.Layer = GameLayers.UI;
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = CanvasSortOrder;
        if (runtime.Container.TryResolve<IGuiManager>(out var gui))
        {
            canvas.Camera = gui.ScreenCamera;
        }

        canvasObject.AddComponent<CanvasFit>().fitHeight = CanvasFit.ColumnHeight;
        var panelObject = UiBuilder.Child(canvasObject, "Panel");
        var panel = panelObject.AddComponent<UiElement>();
        panel.SizeDelta = PanelSize;
        panel.RaycastTarget = false;
        var group = panelObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        UiBuilder.Image(panelObject, "Back", UiSpriteNames.Pill, new Color(0.05f, 0.05f, 0.12f, 0.78f), PanelSize);
        UiBuilder.Image(panelObject, "Arrow", UiSpriteNames.Twist, Color.White, new Vector2(84, 84), new Vector2(-(PanelSize.X / 2f) + 70f, 0f));
        var textWidth = PanelSize.X - 170f;
        var label = UiBuilder.Label(panelObject, "Text", PromptText, 40, Color.White, new Vector2(textWidth, 60f), new Vector2(40f, 26f));
        UiBuilder.Label(panelObject, "Controls", ControlsText, 28, Color.White.WithAlpha(0.75f), new Vector2(textWidth, 44f), new Vector2(40f, -30f));

        var prompt = canvasObject.AddComponent<HalfTurnPrompt>();
        prompt.canvas = canvas;
        prompt.panel = panel;
        prompt.group = group;
        prompt.label = label;
        prompt.Bind(watch);
        return watch;
    }
}
