using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>Where one component's drawing goes in a camera's pass.</summary>
/// <param name="Transparent">Blends with what is behind: drawn after every opaque item, farthest first, without writing depth.</param>
/// <param name="SortingLayer">Coarse order; a higher layer draws later whatever the distance.</param>
/// <param name="SortingOrder">Order inside the layer.</param>
/// <param name="DepthOffset">Added to the component's depth along the view when sorting: a pass that shows a shape's far side sorts behind its centre.</param>
public readonly record struct DrawOrder(bool Transparent, int SortingLayer = 0, int SortingOrder = 0, float DepthOffset = 0f);

/// <summary>
/// Draws one kind of component. The scene walk finds the drawer by the component's type (or its nearest
/// registered base type), asks it where each of the component's passes goes, sorts, then calls
/// <see cref="Draw"/> per pass. Most components draw in one pass; a see-through closed shape draws its far
/// wall and its near face as two passes so that what lies inside it sorts between them.
/// </summary>
public interface IComponentDrawer
{
    Type Type { get; }

    /// <summary>
    /// True when every pixel it draws goes through <see cref="RenderContext"/>'s quads and meshes, which blend
    /// premultiplied; the scene walk hands other drawers raylib's ordinary alpha blending.
    /// </summary>
    bool DrawsPremultiplied { get; }

    /// <summary>How many items the component queues; 1 for most.</summary>
    int PassCount(Component component);

    /// <summary>False when the pass has nothing to show to this camera (no sprite, zero size, ...).</summary>
    bool TryGetOrder(Component component, Camera camera, int pass, out DrawOrder order);

    void Draw(Component component, Camera camera, RenderContext context, int pass);
}

/// <summary>A drawer for components of type T, so implementations work with their own type.</summary>
public abstract class ComponentDrawer<T> : IComponentDrawer
    where T : Component
{
    public Type Type => typeof(T);

    public virtual bool DrawsPremultiplied => false;

    public int PassCount(Component component) => PassCount((T)component);

    public bool TryGetOrder(Component component, Camera camera, int pass, out DrawOrder order) => TryGetOrder((T)component, camera, pass, out order);

    public void Draw(Component component, Camera camera, RenderContext context, int pass) => Draw((T)component, camera, context, pass);

    protected virtual int PassCount(T component) => 1;

    protected virtual bool TryGetOrder(T component, Camera camera, int pass, out DrawOrder order) => TryGetOrder(component, camera, out order);

    protected virtual void Draw(T component, Camera camera, RenderContext context, int pass) => Draw(component, camera, context);

    protected abstract bool TryGetOrder(T component, Camera camera, out DrawOrder order);

    protected abstract void Draw(T component, Camera camera, RenderContext context);
}
