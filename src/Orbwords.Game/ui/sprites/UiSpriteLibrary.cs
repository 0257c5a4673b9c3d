using Orbwords.Engine;

namespace Orbwords.Game.UI.Sprites;

/// <summary>
/// The UI pictures, drawn in code once per process and shared by every runtime: they are pure data, and the
/// window uploads each once. Each is drawn the first time it is asked for, or earlier on the thread pool
/// (<see cref="PrepareInBackground"/>): drawing them all on the frame thread held the first picture back by
/// about 80 ms.
/// </summary>
public static class UiSpriteLibrary
{
    private static readonly Dictionary<string, Lazy<UiSpriteInfo>> Sprites = Recipes();

    public static IReadOnlyCollection<string> Names => Sprites.Keys;

    /// <summary>Starts drawing every picture on other cores; a picture asked for meanwhile waits for its own.</summary>
    public static void PrepareInBackground()
    {
        foreach (var sprite in Sprites.Values)
        {
            if (!sprite.IsValueCreated)
            {
                ThreadPool.QueueUserWorkItem(static state => _ = ((Lazy<UiSpriteInfo>)state!).Value, sprite);
            }
        }
    }

    /// <summary>The library as the window asks for it.</summary>
    public static IUiSpriteSource Source { get; } = new LibrarySource();

    /// <summary>The picture for a name, or null for a name nobody drew (drawn as a plain rectangle).</summary>
    public static UiSpriteInfo? Find(string? name) =>
        name is not null && Sprites.TryGetValue(name, out var info) ? info.Value : null;

    private static Dictionary<string, Lazy<UiSpriteInfo>> Recipes()
    {
        const int round = 128;
        var recipes = new Dictionary<string, Func<UiSpriteInfo>>(StringComparer.Ordinal)
        {
            [UiSpriteNames.Pill] = () => new(UiShapes.Disc(UiSpriteNames.Pill, round), SliceBorder: round / 2),
            [UiSpriteNames.Card] = () => new(UiShapes.Disc(UiSpriteNames.Card, round), SliceBorder: round / 2, CornerUnits: 44f),
            [UiSpriteNames.Ring] = () => new(UiShapes.Ring(UiSpriteNames.Ring, round, thickness: 6f)),
            [UiSpriteNames.FocusRing] = () => new(UiShapes.Ring(UiSpriteNames.FocusRing, round, thickness: 9f), SliceBorder: round / 2),
            [UiSpriteNames.Coin] = () => new(UiShapes.Coin(UiSpriteNames.Coin, 128)),
            [UiSpriteNames.BackArrow] = () => new(UiShapes.BackArrow(UiSpriteNames.BackArrow, 128)),
            [UiSpriteNames.Lock] = () => new(UiShapes.Lock(UiSpriteNames.Lock, 128)),
            [UiSpriteNames.Gear] = () => new(UiShapes.Gear(UiSpriteNames.Gear, 128)),
            [UiSpriteNames.Glow] = () => new(UiShapes.Glow(UiSpriteNames.Glow, 256)),
            [UiSpriteNames.Hand] = () => new(TutorialShapes.Hand(UiSpriteNames.Hand, 192)),
            [UiSpriteNames.Mouse] = () => new(TutorialShapes.Mouse(UiSpriteNames.Mouse, 192)),
            [UiSpriteNames.Twist] = () => new(TutorialShapes.Twist(UiSpriteNames.Twist, 192)),
            [UiSpriteNames.Frame] = () => new(TutorialShapes.Frame(UiSpriteNames.Frame, round, thickness: 7f), SliceBorder: round / 2, CornerUnits: 40f),
            [UiSpriteNames.Book] = () => new(UiIcons.Book(UiSpriteNames.Book, 128)),
            [UiSpriteNames.Bulb] = () => new(UiIcons.Bulb(UiSpriteNames.Bulb, 128)),
            [UiSpriteNames.Close] = () => new(UiIcons.Close(UiSpriteNames.Close, 128)),
        };

        var sprites = new Dictionary<string, Lazy<UiSpriteInfo>>(StringComparer.Ordinal);
        foreach (var (name, draw) in recipes)
        {
            sprites[name] = new Lazy<UiSpriteInfo>(draw, LazyThreadSafetyMode.ExecutionAndPublication);
        }

        return sprites;
    }

    private sealed class LibrarySource : IUiSpriteSource
    {
        public UiSpriteInfo? Find(string? name) => UiSpriteLibrary.Find(name);
    }
}
