namespace Orbwords.Desktop;

/// <summary>The drawers every window starts with.</summary>
public static class StandardDrawers
{
    public static DrawerRegistry Create()
    {
        var registry = new DrawerRegistry();
        registry.Register(new SpriteRendererDrawer());
        registry.Register(new MeshRendererDrawer());
        registry.Register(new RichTextLabelDrawer());
        UiDrawers.Register(registry);
        return registry;
    }
}
