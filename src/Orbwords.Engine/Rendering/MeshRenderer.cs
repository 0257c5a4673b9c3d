namespace Orbwords.Engine;

/// <summary>Built-in shapes, each one unit across and centred on the object (the quad lies in local XY).</summary>
public enum MeshShape
{
    Sphere,
    Quad,
    Cube,
}

public enum MeshShading
{
    /// <summary>Flat colour.</summary>
    Unlit,

    /// <summary>Diffuse light from a fixed key light plus a soft highlight.</summary>
    Lit,

    /// <summary>Clear body with a bright rim where the surface turns away from the viewer; always blends.</summary>
    Glass,
}

/// <summary>Draws one of the built-in shapes in the object's world transform.</summary>
public sealed class MeshRenderer : Component
{
    public MeshShape Mesh { get; set; } = MeshShape.Sphere;

    public Color Color { get; set; } = Color.White;

    /// <summary>Blends with what is behind and draws in the transparent pass.</summary>
    public bool Transparent { get; set; }

    public MeshShading Shading { get; set; } = MeshShading.Lit;

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Whether the renderer treats this mesh as see-through (glass always is).</summary>
    public bool BlendsWithBackground => Transparent || Shading == MeshShading.Glass || Color.A < 1f;
}
