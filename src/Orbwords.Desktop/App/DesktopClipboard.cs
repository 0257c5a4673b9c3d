using Orbwords.Engine;
using Raylib_cs;

namespace Orbwords.Desktop;

/// <summary>The system clipboard through the window; asked on the frame thread, after the window has opened.</summary>
public sealed class DesktopClipboard : IClipboard
{
    public bool SetText(string text)
    {
        if (!Raylib.IsWindowReady())
        {
            Log.Warning("The clipboard cannot be reached before the window opens");
            return false;
        }

        Raylib.SetClipboardText(text ?? string.Empty);
        return true;
    }
}
