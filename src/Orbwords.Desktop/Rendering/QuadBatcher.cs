using System.Numerics;
using Raylib_cs;

namespace Orbwords.Desktop;

/// <summary>
/// Textured quads waiting for the batch, gathered into runs by texture. A quad joins the latest earlier run
/// of its texture when nothing drawn between them covers any of its pixels, and starts a new run otherwise,
/// so the picture comes out exactly as in drawing order while the GL sees far fewer texture changes: each
/// change costs the software GL tens of microseconds, on the frame thread and again on its raster threads.
/// Every quad held shares the matrices and GL state it was added under; whoever changes those sends the
/// runs first (<see cref="Emit"/>).
/// </summary>
public sealed class QuadBatcher
{
    /// <summary>How far (in pixels) two quads must stay apart to count as not touching: edges shared by neighbours overlap.</summary>
    private const float MarginPixels = 1f;

    private const int MaxQuads = 2048;
    private const int MaxRuns = 256;

    private readonly Pending[] quads = new Pending[MaxQuads];
    private readonly Run[] runs = new Run[MaxRuns];
    private int quadCount;
    private int runCount;
    private Matrix4x4 toClip;
    private Vector2 margin;

    public int Count => quadCount;

    /// <summary>Runs of one texture the quads held so far make.</summary>
    public int RunCount => runCount;

    /// <summary>Writes the held quads' indices (in the order they were added) in the order <see cref="Emit"/> draws them; returns how many.</summary>
    public int DrawOrder(Span<int> order)
    {
        var written = 0;
        for (var r = 0; r < runCount; r++)
        {
            for (var i = runs[r].First; i >= 0; i = quads[i].Next)
            {
                order[written++] = i;
            }
        }

        return written;
    }

    /// <summary>
    /// Holds a quad with its premultiplied colour. <paramref name="viewportPixels"/> is the size of the
    /// rectangle being drawn into, which turns the one-pixel margin into clip space.
    /// </summary>
    public void Add(in SpriteQuad quad, uint textureId, Raylib_cs.Color color, Vector2 viewportPixels)
    {
        if (quadCount == MaxQuads || runCount == MaxRuns)
        {
            Emit();
        }

        // The batch draws with the matrices current when it is sent; they hold for every quad held.
        var matrices = quadCount == 0 ? Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection()) : toClip;
        Add(quad, textureId, color, viewportPixels, matrices);
    }

    /// <summary>
    /// Holds a quad that <paramref name="modelViewProjection"/> (System.Numerics' row-vector convention) carries
    /// to clip space; the matrix of the first quad held counts for all of them until <see cref="Emit"/>.
    /// </summary>
    public void Add(in SpriteQuad quad, uint textureId, Raylib_cs.Color color, Vector2 viewportPixels, in Matrix4x4 modelViewProjection)
    {
        if (quadCount == MaxQuads || runCount == MaxRuns)
        {
            Emit();
        }

        if (quadCount == 0)
        {
            toClip = modelViewProjection;
            margin = new Vector2(2f * MarginPixels / MathF.Max(viewportPixels.X, 1f), 2f * MarginPixels / MathF.Max(viewportPixels.Y, 1f));
        }

        var index = quadCount++;
        ref var pending = ref quads[index];
        pending.Quad = quad;
        pending.Texture = textureId;
        pending.Color = color;
        pending.Next = -1;
        pending.Bounds = BoundsOf(quad);
        Place(index);
    }

    /// <summary>Hands every held quad to raylib's batch, run by run, and forgets them.</summary>
    public void Emit()
    {
        for (var r = 0; r < runCount; r++)
        {
            Rlgl.SetTexture(runs[r].Texture);
            for (var i = runs[r].First; i >= 0; i = quads[i].Next)
            {
                Draw(quads[i]);
            }

            Rlgl.SetTexture(0);
        }

        quadCount = 0;
        runCount = 0;
    }

    /// <summary>Whether two clip-space rectangles come within the margin of each other.</summary>
    internal static bool Touch(in ClipBounds a, in ClipBounds b, Vector2 margin) =>
        a.Min.X < b.Max.X + margin.X && b.Min.X < a.Max.X + margin.X &&
        a.Min.Y < b.Max.Y + margin.Y && b.Min.Y < a.Max.Y + margin.Y;

    /// <summary>
    /// Puts a quad into the earliest run of its texture it can reach: going back from the last run, every run
    /// passed must leave all of its pixels alone.
    /// </summary>
    private void Place(int index)
    {
        ref var quad = ref quads[index];
        var target = -1;
        for (var r = runCount - 1; r >= 0; r--)
        {
            ref var run = ref runs[r];
            if (run.Texture == quad.Texture)
            {
                target = r;
            }

            if (Touch(run.Bounds, quad.Bounds, margin) && RunTouches(run, quad.Bounds))
            {
                break;
            }
        }

        if (target >= 0)
        {
            ref var run = ref runs[target];
            quads[run.Last].Next = index;
            run.Last = index;
            run.Bounds = ClipBounds.Union(run.Bounds, quad.Bounds);
            return;
        }

        ref var fresh = ref runs[runCount++];
        fresh.Texture = quad.Texture;
        fresh.First = fresh.Last = index;
        fresh.Bounds = quad.Bounds;
    }

    private bool RunTouches(in Run run, in ClipBounds bounds)
    {
        for (var i = run.First; i >= 0; i = quads[i].Next)
        {
            if (Touch(quads[i].Bounds, bounds, margin))
            {
                return true;
            }
        }

        return false;
    }

    private ClipBounds BoundsOf(in SpriteQuad quad)
    {
        var bounds = ClipBounds.Empty;
        if (!bounds.TryInclude(quad.TopLeft, toClip) || !bounds.TryInclude(quad.BottomLeft, toClip) ||
            !bounds.TryInclude(quad.BottomRight, toClip) || !bounds.TryInclude(quad.TopRight, toClip))
        {
            // Reaching behind the eye: its picture could land anywhere, so nothing passes it.
            return ClipBounds.Everything;
        }

        return bounds;
    }

    private static void Draw(in Pending pending)
    {
        ref readonly var quad = ref pending.Quad;
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(pending.Color.R, pending.Color.G, pending.Color.B, pending.Color.A);
        Rlgl.TexCoord2f(quad.ULeft, quad.VTop);
        Rlgl.Vertex3f(quad.TopLeft.X, quad.TopLeft.Y, quad.TopLeft.Z);
        Rlgl.TexCoord2f(quad.ULeft, quad.VBottom);
        Rlgl.Vertex3f(quad.BottomLeft.X, quad.BottomLeft.Y, quad.BottomLeft.Z);
        Rlgl.TexCoord2f(quad.URight, quad.VBottom);
        Rlgl.Vertex3f(quad.BottomRight.X, quad.BottomRight.Y, quad.BottomRight.Z);
        Rlgl.TexCoord2f(quad.URight, quad.VTop);
        Rlgl.Vertex3f(quad.TopRight.X, quad.TopRight.Y, quad.TopRight.Z);
        Rlgl.End();
    }

    private struct Pending
    {
        public SpriteQuad Quad;
        public uint Texture;
        public Raylib_cs.Color Color;
        public ClipBounds Bounds;
        public int Next;
    }

    private struct Run
    {
        public uint Texture;
        public int First;
        public int Last;
        public ClipBounds Bounds;
    }
}
