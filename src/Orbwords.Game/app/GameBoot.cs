using Orbwords.Engine;

namespace Orbwords.Game;

/// <summary>Builds the game's root object in a fresh runtime; every host (window, tests, tools) starts here.</summary>
public static class GameBoot
{
    public static void Start(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
    }
}
