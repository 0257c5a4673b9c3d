using System.Numerics;
using GameFlow.Managers;
using Orbwords.Engine;
using static UI.UiBuilder;

namespace UI.Popups;

/// <summary>The card colours of the game's panels, from ui.json with built-in fallbacks.</summary>
public readonly record struct CardLook(Color Paper, Color Ink, Color Accent, Color AccentText)
{
    public static CardLook From(UiSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new CardLook(
            settings.Colour("card", new Color(0.98f, 0.96f, 0.92f)),
            settings.Colour("cardText", new Color(0.13f, 0.15f, 0.24f)),
            settings.Colour("accent", new Color(1f, 0.79f, 0.25f)),
            settings.Colour("accentText", new Color(0.11f, 0.14f, 0.25f)));
    }
}

/// <summary>
/// A panel that opens and closes at once over the game (the quit question, the settings): its own canvas
/// fitted to the window, a dim that takes every press behind it, and a paper card in the middle.
/// </summary>
internal static class CardPanel
{
    /// <summary>Builds the panel under <paramref name="holder"/>, closed; returns its root (shown while open) and the card.</summary>
    public static (GameObject Root, GameObject Card) Build(GameObject holder, string name, Vector2 size, int sortOrder, CardLook look)
    {
        var root = Child(holder, name);
        root.Layer = GameLayers.Popups;
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        root.AddComponent<CanvasFit>().fitHeight = CanvasFit.PopupHeight;
        var dim = Stretched(root, "Dim", null, new Color(0.02f, 0.03f, 0.08f, 0.72f));
        dim.RaycastTarget = true;
        var card = Child(root, "Card").AddComponent<UiElement>();
        card.SizeDelta = size;
        card.AnchorMin = card.AnchorMax = new Vector2(0.5f, 0.5f);
        card.RaycastTarget = false;
        Image(card.GameObject, "Paper", UiSpriteNames.Card, look.Paper, size);
        root.SetActive(false);
        return (root, card.GameObject);
    }
}
