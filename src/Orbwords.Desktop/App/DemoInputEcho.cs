/*
 * Each frame this writes the pointer events, scroll, typed characters and pressed keys held by the
 * runtime's input to the log, then the screen size if it differs from the last one logged.
 */
using System.Globalization;
using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>Logs the input the engine receives in the demo scene, for checking the device mapping by hand.</summary>
public sealed class DemoInputEcho : Component, IFrameUpdate
{
    /// <summary>
    /// Read once, because Enum.GetValues builds a new array on each call and the key loop runs
    /// every frame.
    /// </summary>
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private int width;
    private int height;

    public void FrameUpdate()
    {
        var input = Runtime.Input;
        foreach (var pointer in input.FramePointerEvents)
        {
            // Positions are rounded to whole numbers, so 12.7 logs as 13.
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Demo pointer {pointer.PointerId} {pointer.Phase} {pointer.Position.X:0},{pointer.Position.Y:0}"));
        }

        if (input.ScrollDelta != 0)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Demo scroll {input.ScrollDelta}"));
        }

        foreach (var character in input.FrameCharacters)
        {
            Log.Info($"Demo character '{character}'");
        }

        foreach (var key in Keys)
        {
            if (input.GetKeyDown(key))
            {
                Log.Info($"Demo key down {key}");
            }
        }

        var screen = Runtime.Screen;
        // Both fields start at 0, so the first frame with a non-zero size logs it; later frames
        // log only a change.
        if (screen.Width != width || screen.Height != height)
        {
            width = screen.Width;
            height = screen.Height;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Demo screen {width}x{height}"));
        }
    }
}
