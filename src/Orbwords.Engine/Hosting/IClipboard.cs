namespace Orbwords.Engine;

/// <summary>The system clipboard; the desktop puts text on the real one, headless runs remember it.</summary>
public interface IClipboard
{
    /// <summary>Puts the text on the clipboard; false when the platform refused.</summary>
    bool SetText(string text);
}

/// <summary>A clipboard for headless runs: the last text put on it, and nothing leaves the process.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public string Text { get; private set; } = string.Empty;

    public bool SetText(string text)
    {
        Text = text ?? string.Empty;
        return true;
    }
}
