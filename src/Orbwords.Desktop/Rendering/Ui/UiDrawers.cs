namespace Orbwords.Desktop;

/// <summary>The drawers of the engine's UI: canvases with their images and texts.</summary>
public static class UiDrawers
{
    public static void Register(DrawerRegistry registry, GlyphAtlasSet atlases)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(new CanvasDrawer(atlases));
    }
}
