using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>Where one component's drawing goes in a camera's pass.</summary>
/// <param name="Transparent">Blends with what is behind: drawn after every opaque item, farthest first, without writing depth.</param>
/// <param name="SortingLayer">Coarse order; a higher layer draws later whatever the distance.</param>
/// <param name="SortingOrder">Order inside the layer.</param>
public readonly record struct DrawOrder(bool Transparent, int SortingLayer = 0, int SortingOrder = 0);

/// <summary>
/// Draws one kind of component. The scene walk finds the drawer by the component's type (or its nearest
/// registered base type), asks it where the component goes, sorts, then calls <see cref="Draw"/>.
/// </summary>
public interface IComponentDrawer
{
    Type Type { get; }

    /// <summary>
    /// True when everything it draws goes through <see cref="RenderContext"/>'s quads and meshes, which blend
    /// premultiplied; the scene walk hands other drawers raylib's ordinary straight-alpha blending.
    /// </summary>
    bool DrawsPremultiplied { get; }

    /// <summary>False when the component has nothing to show to this camera (no sprite, zero size, ...).</summary>
    bool TryGetOrder(Component component, Camera camera, out DrawOrder order);

    void Draw(Component component, Camera camera, RenderContext context);

    /// <summary>
    /// Mixes what the component's picture depends on into <paramref name="signature"/>, so a kept picture is
    /// redrawn exactly when it would look different; false when the drawer cannot tell (the picture is then
    /// redrawn every frame).
    /// </summary>
    bool AddToSignature(Component component, ref HashCode signature) => false;
}

/// <summary>A drawer for components of type T, so implementations work with their own type.</summary>
public abstract class ComponentDrawer<T> : IComponentDrawer
    where T : Component
{
    public Type Type => typeof(T);

    public virtual bool DrawsPremultiplied => false;

    public bool TryGetOrder(Component component, Camera camera, out DrawOrder order) => TryGetOrder((T)component, camera, out order);

    public void Draw(Component component, Camera camera, RenderContext context) => Draw((T)component, camera, context);

    public bool AddToSignature(Component component, ref HashCode signature) => AddToSignature((T)component, ref signature);

    /// <summary>See <see cref="IComponentDrawer.AddToSignature"/>; by default the drawer cannot tell.</summary>
    protected virtual bool AddToSignature(T component, ref HashCode signature) => false;

    protected abstract bool TryGetOrder(T component, Camera camera, out DrawOrder order);

    protected abstract void Draw(T component, Camera camera, RenderContext context);
}
