using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>
/// What a picture depends on, as hashes: a camera's own settings and each queued item as its drawer
/// describes it. Equal hashes mean the same picture; an item whose drawer cannot describe it is unknown
/// and must be drawn as if it changed.
/// </summary>
public static class DrawSignature
{
    /// <summary>The camera's part: where it looks from, how it projects, what it clears to and where on the screen.</summary>
    public static void AddCamera(Camera camera, ref HashCode hash)
    {
        hash.Add(camera.Transform.LocalToWorldMatrix);
        hash.Add(camera.Orthographic);
        hash.Add(camera.FieldOfView);
        hash.Add(camera.LensShift);
        hash.Add(camera.OrthographicSize);
        hash.Add(camera.NearClipPlane);
        hash.Add(camera.FarClipPlane);
        hash.Add(camera.BackgroundColor);
        hash.Add(camera.ClearFlags);
        hash.Add(camera.ResolutionScale);
        hash.Add(camera.KeepsStillPicture);
        hash.Add(RenderContext.PixelRectOf(camera));
    }

    /// <summary>One queued item's hash; false when its drawer cannot tell what it looks like.</summary>
    public static bool TryItem(in RenderItem item, out int signature)
    {
        var hash = new HashCode();
        hash.Add(item.Component);
        hash.Add(item.Order);
        var known = item.Drawer.AddToSignature(item.Component, ref hash);
        signature = hash.ToHashCode();
        return known;
    }

    /// <summary>Mixes every item of a camera's queue in, in drawing order; false when one is unknown.</summary>
    public static bool AddQueue(RenderQueue queue, ref HashCode hash)
    {
        var lively = default(HashCode);
        return AddQueue(queue, ref hash, ref lively);
    }

    /// <summary>
    /// As <see cref="AddQueue(RenderQueue, ref HashCode)"/>, and mixes the items that are not ambient into
    /// <paramref name="lively"/> too: what changes there is more than drifting lights.
    /// </summary>
    public static bool AddQueue(RenderQueue queue, ref HashCode hash, ref HashCode lively) =>
        AddItems(queue.Opaque, ref hash, ref lively) && AddItems(queue.Transparent, ref hash, ref lively);

    private static bool AddItems(IReadOnlyList<RenderItem> items, ref HashCode hash, ref HashCode lively)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!TryItem(item, out var signature))
            {
                return false;
            }

            hash.Add(signature);
            if (!item.Ambient)
            {
                lively.Add(signature);
            }
        }

        return true;
    }
}
