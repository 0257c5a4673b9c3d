namespace Orbwords.Desktop;

/// <summary>The drawers every window starts with; world labels and UI text share one set of glyph atlases.</summary>
public static class StandardDrawers
{
    public static DrawerRegistry Create()
    {
        var registry = new DrawerRegistry();
        var atlases = new GlyphAtlasSet();
        registry.Register(new SpriteRendererDrawer());
        registry.Register(new MeshRendererDrawer());
        registry.Register(new RichTextLabelDrawer(atlases));
        UiDrawers.Register(registry, atlases);
        return registry;
    }
}
