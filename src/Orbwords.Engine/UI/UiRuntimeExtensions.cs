using System.Runtime.CompilerServices;

namespace Orbwords.Engine;

public static class UiRuntimeExtensions
{
    private static readonly ConditionalWeakTable<Runtime, UiEventSystem> Systems = new();
    private static readonly ConditionalWeakTable<Runtime, IUiSpriteSource> SpriteSources = new();
    private static readonly ConditionalWeakTable<Runtime, StrongBox<float>> TextScales = new();

    /// <summary>The runtime's UI event system, created (and hooked into the frame) on first use.</summary>
    public static UiEventSystem Ui(this Runtime runtime) => Systems.GetValue(runtime, static r => new UiEventSystem(r));

    /// <summary>Where the runtime's UI images find their pictures; the game sets its own at boot.</summary>
    public static void SetUiSprites(this Runtime runtime, IUiSpriteSource sprites) => SpriteSources.AddOrUpdate(runtime, sprites);

    /// <summary>
    /// How much larger than their own size the runtime's UI texts are set (the player's text size); 1 unless
    /// the game set another. A text that would overflow its rectangle at that size shrinks back towards its own.
    /// </summary>
    public static float UiTextScale(this Runtime runtime) => TextScales.TryGetValue(runtime, out var scale) ? scale.Value : 1f;

    public static void SetUiTextScale(this Runtime runtime, float scale) =>
        TextScales.GetValue(runtime, static _ => new StrongBox<float>(1f)).Value = float.IsFinite(scale) && scale > 0f ? scale : 1f;

    /// <summary>The runtime's UI sprite source, or null when nobody set one (images draw as plain rectangles).</summary>
    public static IUiSpriteSource? UiSprites(this Runtime runtime) => SpriteSources.TryGetValue(runtime, out var sprites) ? sprites : null;
}
