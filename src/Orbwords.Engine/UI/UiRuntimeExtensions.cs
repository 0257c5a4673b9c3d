using System.Runtime.CompilerServices;

namespace Orbwords.Engine;

public static class UiRuntimeExtensions
{
    private static readonly ConditionalWeakTable<Runtime, UiEventSystem> Systems = new();
    private static readonly ConditionalWeakTable<Runtime, IUiSpriteSource> SpriteSources = new();

    /// <summary>The runtime's UI event system, created (and hooked into the frame) on first use.</summary>
    public static UiEventSystem Ui(this Runtime runtime) => Systems.GetValue(runtime, static r => new UiEventSystem(r));

    /// <summary>Where the runtime's UI images find their pictures; the game sets its own at boot.</summary>
    public static void SetUiSprites(this Runtime runtime, IUiSpriteSource sprites) => SpriteSources.AddOrUpdate(runtime, sprites);

    /// <summary>The runtime's UI sprite source, or null when nobody set one (images draw as plain rectangles).</summary>
    public static IUiSpriteSource? UiSprites(this Runtime runtime) => SpriteSources.TryGetValue(runtime, out var sprites) ? sprites : null;
}
