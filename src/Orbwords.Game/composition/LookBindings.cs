using Orbwords.Engine;
using Orbwords.Game.App.Prefs;

namespace Orbwords.Game.Composition;

/// <summary>
/// The player's look settings that reach past the game's own objects: the text size becomes the runtime's
/// UI text scale, now and whenever the player changes it. (Marks and high contrast are read by the marks
/// and the palette manager themselves.)
/// </summary>
public static class LookBindings
{
    public static void Install(Container container, Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(runtime);
        var player = container.Resolve<PlayerSettings>();
        runtime.SetUiTextScale(player.TextScale);
        player.LookChanged += () => runtime.SetUiTextScale(player.TextScale);
    }
}
