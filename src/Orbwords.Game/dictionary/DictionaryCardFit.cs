using System.Numerics;
using Orbwords.Engine;
using static Orbwords.Game.UI.UiBuilder;

namespace Orbwords.Game.Dictionary;

/// <summary>Sizes the dictionary card to the window's height and puts its parts in their places on it.</summary>
public sealed class DictionaryCardFit : Component, IFrameUpdate
{
    public const float MaxHeight = 1500f;
    public const float MinHeight = 700f;
    public const float Margin = 80f;

    public Canvas? canvas;
    public UiElement? card;
    public UiElement? shadow;
    public UiElement? sheet;
    public UiElement? title;
    public UiElement? countPill;
    public UiElement? lineBack;
    public UiElement? line;
    public DictionaryRowsLayout? rows;
    public UiElement? meaningBox;

    /// <summary>The search field under the line; the rows start below it.</summary>
    public UiElement? search;
    public UiElement? closeFace;
    public UiElement? close;

    private float fitted = -1f;

    public float Height => fitted;

    public void FrameUpdate() => Fit();

    protected override void OnCreated() => Fit();

    private void Fit()
    {
        if (canvas is null || card is null || !IsAttached)
        {
            return;
        }

        var available = canvas.Size.Y - (2f * Margin);
        var height = Math.Clamp(available, MinHeight, MaxHeight);
        if (MathF.Abs(height - fitted) < 0.5f)
        {
            return;
        }

        fitted = height;
        var top = height / 2f;
        var width = card.SizeDelta.X;
        card.SizeDelta = new Vector2(width, height);
        Size(shadow, new Vector2(width, height));
        Size(sheet, new Vector2(width, height));
        Place(title, new Vector2(-90, top - 95));
        Place(countPill, new Vector2(200, top - 95));
        Place(closeFace, new Vector2(355, top - 95));
        Place(close, new Vector2(355, top - 95));
        Place(lineBack, new Vector2(0, top - 175));
        Place(line, new Vector2(0, top - 175));
        Place(meaningBox, new Vector2(0, -top + 140));
        Place(search, new Vector2(0, top - 240));
        if (rows?.area is { } area)
        {
            // Between the line and the meaning box.
            var upper = search is null ? top - 205 : top - 290;
            var lower = -top + 260;
            area.SizeDelta = new Vector2(area.SizeDelta.X, Math.Max(rows.rowHeight, upper - lower));
            area.AnchoredPosition = new Vector2(0, (upper + lower) / 2f);
            rows.Arrange();
        }
    }

    private static void Size(UiElement? element, Vector2 size)
    {
        if (element is not null)
        {
            element.SizeDelta = size;
        }
    }

    private static void Place(UiElement? element, Vector2 position)
    {
        if (element is not null)
        {
            element.AnchoredPosition = position;
        }
    }
}
