using System.Numerics;
using Orbwords.Engine;
using Raylib_cs;

namespace Orbwords.Desktop;

/// <summary>
/// Draws a UI canvas and its tree in screen pixels, after everything its camera draws in the world: a canvas
/// with a camera draws in that camera's turn (the UI cameras come last), one without in the turn of the
/// deepest camera that sees its layer. Canvases of one camera draw in canvas sort order; inside a canvas,
/// parents before children and siblings in order, as the UI's hit test expects. Canvas-group alpha fades
/// whole subtrees.
/// </summary>
public sealed class CanvasDrawer(GlyphAtlasSet atlases) : ComponentDrawer<Canvas>
{
    /// <summary>After every world sprite of the camera.</summary>
    public const int UiSortingLayer = 1 << 24;

    private readonly List<Camera> cameras = [];
    private Scene? camerasOf;
    private int camerasVersion;
    private readonly UiImagePainter images = new();
    private readonly UiTextPainter texts = new(atlases);

    protected override bool TryGetOrder(Canvas canvas, Camera camera, out DrawOrder order)
    {
        order = new DrawOrder(Transparent: true, UiSortingLayer, canvas.SortOrder);
        if (!canvas.IsActiveAndEnabled)
        {
            return false;
        }

        if (canvas.Camera is { IsDestroyed: false } own)
        {
            return ReferenceEquals(own, camera);
        }

        return ReferenceEquals(DeepestCameraSeeing(canvas), camera);
    }

    protected override bool AddToSignature(Canvas canvas, ref HashCode signature)
    {
        var describing = new Describing(signature);
        Walk(canvas.GameObject, ref describing, isRoot: true);
        signature = describing.Signature;
        return true;
    }

    protected override void Draw(Canvas canvas, Camera camera, RenderContext context)
    {
        context.Flush();
        var rect = context.PixelRect;
        Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(PixelProjection(rect)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        try
        {
            var drawing = new Drawing(this, context);
            Walk(canvas.GameObject, ref drawing, isRoot: true);
        }
        finally
        {
            context.Flush();
            Rlgl.EnableDepthTest();
            Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(context.Projection));
            Rlgl.SetMatrixModelView(GlMatrices.ToRaylib(context.View));
            images.EndCanvas();
        }
    }

    /// <summary>Screen pixels (y up) of the camera's rectangle to OpenGL's clip space.</summary>
    public static Matrix4x4 PixelProjection(Engine.Rect rect)
    {
        var width = MathF.Max(rect.Width, 1f);
        var height = MathF.Max(rect.Height, 1f);
        return new Matrix4x4(
            2f / width, 0, 0, 0,
            0, 2f / height, 0, 0,
            0, 0, -1f, 0,
            -((2f * rect.X) + width) / width, -((2f * rect.Y) + height) / height, 0, 1);
    }

    /// <summary>
    /// The canvas's elements in drawing order: its tree, depth first, without nested canvases (they draw
    /// themselves). Drawing and describing the picture walk it the same way, so they cannot disagree.
    /// </summary>
    private static void Walk<TVisitor>(GameObject node, ref TVisitor visitor, bool isRoot)
        where TVisitor : struct, IElementVisitor
    {
        if (!node.ActiveInHierarchy || node.IsDestroyed)
        {
            return;
        }

        // One look through the node's components for the first of each kind, instead of one search per kind.
        UiImage? image = null;
        UiText? text = null;
        var components = node.Components;
        for (var c = 0; c < components.Count; c++)
        {
            switch (components[c])
            {
                case Canvas when !isRoot:
                    // A nested canvas draws itself, in its own order.
                    return;
                case UiImage found when image is null:
                    image = found;
                    break;
                case UiText found when text is null:
                    text = found;
                    break;
            }
        }

        if (image is { IsActiveAndEnabled: true })
        {
            visitor.Image(image);
        }

        if (text is { IsActiveAndEnabled: true })
        {
            visitor.Text(text);
        }

        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Walk(transform.GetChild(i).GameObject, ref visitor, isRoot: false);
        }
    }

    private Camera? DeepestCameraSeeing(Canvas canvas)
    {
        // The scene's cameras, found again only when a component came, went or was switched (its version):
        // asked for each canvas and camera, the search walked the whole scene each time.
        var scene = canvas.GameObject.Scene;
        if (!ReferenceEquals(scene, camerasOf) || scene.Version != camerasVersion)
        {
            cameras.Clear();
            scene.FindAll(cameras);
            camerasOf = scene;
            camerasVersion = scene.Version;
        }

        Camera? deepest = null;
        foreach (var candidate in cameras)
        {
            if (candidate.IsActiveAndEnabled && candidate.DrawsLayer(canvas.GameObject.Layer) && (deepest is null || candidate.Depth > deepest.Depth))
            {
                deepest = candidate;
            }
        }

        return deepest;
    }

    private interface IElementVisitor
    {
        void Image(UiImage image);

        void Text(UiText text);
    }

    private readonly struct Drawing(CanvasDrawer drawer, RenderContext context) : IElementVisitor
    {
        public void Image(UiImage image) => drawer.images.Draw(image, context);

        public void Text(UiText text) => drawer.texts.Draw(text, context);
    }

    private struct Describing(HashCode signature) : IElementVisitor
    {
        public HashCode Signature = signature;

        public void Image(UiImage image) => UiImagePainter.AddToSignature(image, ref Signature);

        public void Text(UiText text) => UiTextPainter.AddToSignature(text, ref Signature);
    }
}
