using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Cameras;

namespace Orbwords.Game.UI.Layout;

/// <summary>The screen anchors of the level UI: points of the safe area, or the places of UI elements.</summary>
public sealed class LevelUiPositions : Component
{
    public readonly Dictionary<AnchorType, Vector2> positions = [];
    public readonly Dictionary<AnchorType, Transform> positionsFromCanvas = [];

    /// <summary>Where anchors stand in a landscape window: a point of a part of it. Only for a handler that keeps to the play column.</summary>
    public readonly Dictionary<AnchorType, (LayoutArea Area, Vector2 Point)> landscapePositions = [];
    public ScreenPartHandler? screenPartHandler;
    public Transform? dictionaryAnchor;
    public Transform? hintAnchor;

    public Transform? DictionaryAnchor => dictionaryAnchor;

    public Transform? HintAnchor => hintAnchor;

    /// <summary>The anchor as a viewport point; an anchor in neither map is a configuration error.</summary>
    public Vector2 ViewportByAnchor(AnchorType anchorType)
    {
        if (screenPartHandler is { usePlayColumn: true, IsAttached: true } handler
            && landscapePositions.TryGetValue(anchorType, out var landscape)
            && LandscapeLayout.Applies(handler.ComposedArea))
        {
            return handler.ApplySafeArea(LandscapeLayout.InSafeArea(handler.ComposedArea, landscape.Area, landscape.Point));
        }

        if (positions.TryGetValue(anchorType, out var point))
        {
            return screenPartHandler?.ApplySafeArea(point) ?? point;
        }

        if (positionsFromCanvas.TryGetValue(anchorType, out var element))
        {
            return screenPartHandler?.GetViewport(element) ?? Vector2.Zero;
        }

        throw new KeyNotFoundException("No such type for Anchor");
    }

    public bool Has(AnchorType anchorType) => positions.ContainsKey(anchorType) || positionsFromCanvas.ContainsKey(anchorType);
}
