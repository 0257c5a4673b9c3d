using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Game.UI.Layout;

/// <summary>
/// Scales a canvas made for a 1080-unit-wide portrait screen so that it fits the window: by the width in a
/// tall window, by the height once the window is wider than <see cref="fitHeight"/> allows. With the
/// full 1920 units of height this is the play column's own scale; popups fit a shorter card. The level
/// screens of a landscape window hold fewer units in their height, so their text is drawn larger.
/// </summary>
public sealed class CanvasFit : Component, IFrameUpdate
{
    public const float ReferenceWidth = 1080f;

    /// <summary>The level screens: the portrait height, so the UI scales with the play column.</summary>
    public const float ColumnHeight = 1920f;

    /// <summary>Popups: a card up to about 1100 units tall, with a margin.</summary>
    public const float PopupHeight = 1250f;

    public float fitHeight = ColumnHeight;

    protected override void OnEnabled() => Apply();

    public void FrameUpdate() => Apply();

    public void Apply()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is null)
        {
            return;
        }

        // The canvas's own part of the window: all of it in the game, the level view beside the editor's panels.
        var pixels = canvas.PixelRect;
        var area = Orbwords.Game.App.Cameras.PlayColumn.ViewArea(Runtime.Screen, canvas.Camera);
        var height = fitHeight == ColumnHeight && Orbwords.Game.App.Cameras.LandscapeLayout.Applies(area)
            ? Orbwords.Game.App.Cameras.LandscapeLayout.UiHeight
            : fitHeight;
        var byHeight = pixels.Width * height > pixels.Height * ReferenceWidth;
        canvas.ReferenceResolution = new Vector2(ReferenceWidth, byHeight ? height : ColumnHeight);
        canvas.MatchWidthOrHeight = byHeight ? 1f : 0f;
    }
}
