using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;
using Orbwords.Game.UI;
using Orbwords.Game.UI.Anim;
using Orbwords.Game.UI.Layout;
using Orbwords.Game.UI.Sprites;
using static Orbwords.Game.UI.UiBuilder;

namespace Orbwords.Game.Dictionary;

/// <summary>
/// Builds the dictionary button on the level UI: a round face with a book and a badge with the count of
/// extra words found. It sits on the <see cref="AnchorType.Dictionary"/> anchor, where extra words fly.
/// </summary>
public static class DictionaryButtonTemplate
{
    public static DictionaryButtonController AddTo(GameObject canvas, UiSettings ui, LevelUiPositions positions)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var settings = SettingsFile.Load<DictionaryButtonSettings>(canvas.Scene.Runtime.Resources, "dictionary");
        var accent = ui.Colour("accent", new Color(1f, 0.79f, 0.25f));
        var accentText = ui.Colour("accentText", new Color(0.11f, 0.14f, 0.25f));
        var text = ui.Colour("text", Color.White);
        var panel = ui.Colour("panel", new Color(0f, 0f, 0f, 0.3f));

        var (root, motion, player) = Element(canvas, "DictionaryButton", new Vector2(170, 170), AnchorType.Dictionary, UiClipSets.Of("dictionaryButton", settings.clips), "dictionaryButton", positions);

        var faceObject = Child(root, "Face");
        var face = faceObject.AddComponent<UiElement>();
        face.SizeDelta = new Vector2(150, 150);
        face.RaycastTarget = false;
        Image(faceObject, "Disc", UiSpriteNames.Pill, panel, new Vector2(150, 150));
        Image(faceObject, "Rim", UiSpriteNames.Ring, text.WithAlpha(0.22f), new Vector2(150, 150));
        Image(faceObject, "Icon", UiSpriteNames.Book, text, new Vector2(96, 96));
        var badge = Image(faceObject, "Badge", UiSpriteNames.Pill, accent, new Vector2(72, 60), new Vector2(52, 52));
        var count = Label(badge.GameObject, "Count", "0", 40, accentText, new Vector2(72, 60), new Vector2(0, -2));

        var hit = HitArea(root, "Press", new Vector2(190, 190), face.Transform);
        var controller = root.AddComponent<DictionaryButtonController>();
        controller.animator = motion;
        controller.controller = player;
        controller.triggerCollider = hit.GameObject;
        hit.OnClick += _ => controller.Event_Click();

        var counter = root.AddComponent<DictionaryCounter>();
        counter.animationController = controller;
        counter.label = count;
        counter.incAnimationDelay = settings.incAnimationDelay;
        counter.extraWordsLeft = root.AddComponent<ExtraWordsLeft>();
        counter.extraWordsLeft.label = Label(root, "ExtraWordsLeft", string.Empty, 36, text.WithAlpha(0.85f), new Vector2(190, 44), new Vector2(0, -104));

        // Hidden, and deaf to clicks, until a level from the fourth on shows it.
        hit.GameObject.SetActive(false);
        motion.SetAnimation(0, controller.hidden, false);
        return controller;
    }
}
