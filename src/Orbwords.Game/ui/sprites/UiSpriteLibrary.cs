using Orbwords.Engine;

namespace UI;

/// <summary>
/// The UI pictures, drawn in code once per process and shared by every runtime: they are pure data, and the
/// window uploads each once.
/// </summary>
public static class UiSpriteLibrary
{
    private static readonly Lazy<Dictionary<string, UiSpriteInfo>> Sprites = new(Build);

    public static IReadOnlyCollection<string> Names => Sprites.Value.Keys;

    /// <summary>The library as the window asks for it.</summary>
    public static IUiSpriteSource Source { get; } = new LibrarySource();

    /// <summary>The picture for a name, or null for a name nobody drew (drawn as a plain rectangle).</summary>
    public static UiSpriteInfo? Find(string? name) =>
        name is not null && Sprites.Value.TryGetValue(name, out var info) ? info : null;

    private static Dictionary<string, UiSpriteInfo> Build()
    {
        const int round = 128;
        return new Dictionary<string, UiSpriteInfo>(StringComparer.Ordinal)
        {
            [UiSpriteNames.Pill] = new(UiShapes.Disc(UiSpriteNames.Pill, round), SliceBorder: round / 2),
            [UiSpriteNames.Card] = new(UiShapes.Disc(UiSpriteNames.Card, round), SliceBorder: round / 2, CornerUnits: 44f),
            [UiSpriteNames.Ring] = new(UiShapes.Ring(UiSpriteNames.Ring, round, thickness: 6f)),
            [UiSpriteNames.Coin] = new(UiShapes.Coin(UiSpriteNames.Coin, 128)),
            [UiSpriteNames.BackArrow] = new(UiShapes.BackArrow(UiSpriteNames.BackArrow, 128)),
            [UiSpriteNames.Lock] = new(UiShapes.Lock(UiSpriteNames.Lock, 128)),
            [UiSpriteNames.Gear] = new(UiShapes.Gear(UiSpriteNames.Gear, 128)),
            [UiSpriteNames.Glow] = new(UiShapes.Glow(UiSpriteNames.Glow, 256)),
            [UiSpriteNames.Hand] = new(TutorialShapes.Hand(UiSpriteNames.Hand, 192)),
            [UiSpriteNames.Mouse] = new(TutorialShapes.Mouse(UiSpriteNames.Mouse, 192)),
            [UiSpriteNames.Twist] = new(TutorialShapes.Twist(UiSpriteNames.Twist, 192)),
            [UiSpriteNames.Frame] = new(TutorialShapes.Frame(UiSpriteNames.Frame, round, thickness: 7f), SliceBorder: round / 2, CornerUnits: 40f),
            [UiSpriteNames.Book] = new(UiIcons.Book(UiSpriteNames.Book, 128)),
            [UiSpriteNames.Bulb] = new(UiIcons.Bulb(UiSpriteNames.Bulb, 128)),
            [UiSpriteNames.Close] = new(UiIcons.Close(UiSpriteNames.Close, 128)),
        };
    }

    private sealed class LibrarySource : IUiSpriteSource
    {
        public UiSpriteInfo? Find(string? name) => UiSpriteLibrary.Find(name);
    }
}
