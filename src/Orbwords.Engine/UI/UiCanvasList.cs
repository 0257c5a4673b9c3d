using System.Numerics;

namespace Orbwords.Engine;

/// <summary>
/// The enabled canvases of a runtime in draw order, and the two walks over their trees: the draw list
/// (depth first, parents before children, later siblings later) and the hit test, which walks the same
/// order backwards so the first hit is the element drawn last.
/// </summary>
internal sealed class UiCanvasList
{
    private readonly List<Canvas> canvases = [];
    private long nextEnableOrder;

    public int Count => canvases.Count;

    public void Add(Canvas canvas)
    {
        if (canvases.Contains(canvas))
        {
            return;
        }

        canvas.EnableOrder = nextEnableOrder++;
        canvases.Add(canvas);
    }

    public void Remove(Canvas canvas) => canvases.Remove(canvas);

    public UiElement? HitTest(Vector2 point)
    {
        SortCanvases();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            var hit = HitTest(canvas.GameObject, UiLayout.CanvasFrame(canvas), point, isRoot: true);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    public void FillDrawList(List<UiElement> results)
    {
        SortCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                AddToDrawList(canvas.GameObject, results, isRoot: true);
            }
        }
    }

    private static UiElement? HitTest(GameObject gameObject, UiFrame frame, Vector2 point, bool isRoot)
    {
        if (!IsDrawn(gameObject, isRoot))
        {
            return null;
        }

        if (gameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false })
        {
            return null;
        }

        if (!isRoot)
        {
            frame = UiLayout.ChildFrame(gameObject, frame);
        }

        var transform = gameObject.Transform;
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitTest(transform.GetChild(i).GameObject, frame, point, isRoot: false);
            if (hit is not null)
            {
                return hit;
            }
        }

        var element = gameObject.GetComponent<UiElement>();
        return element is { IsActiveAndEnabled: true, RaycastTarget: true } && frame.Rect.Contains(point) ? element : null;
    }

    private static void AddToDrawList(GameObject gameObject, List<UiElement> results, bool isRoot)
    {
        if (!IsDrawn(gameObject, isRoot))
        {
            return;
        }

        if (gameObject.GetComponent<UiElement>() is { IsActiveAndEnabled: true } element)
        {
            results.Add(element);
        }

        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            AddToDrawList(transform.GetChild(i).GameObject, results, isRoot: false);
        }
    }

    /// <summary>A nested canvas is a tree of its own, drawn in its own turn, so the outer walk skips it.</summary>
    private static bool IsDrawn(GameObject gameObject, bool isRoot) =>
        gameObject.ActiveInHierarchy && !gameObject.IsDestroyed && (isRoot || UiLayout.CanvasOn(gameObject) is null);

    /// <summary>Insertion sort: stable, allocation free and quick on a list that is almost always sorted.</summary>
    private void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(canvases[j], item))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = item;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.EnableOrder > b.EnableOrder;
}
