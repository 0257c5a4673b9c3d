using Orbwords.Engine;

namespace Orbwords.Game.Record;

/// <summary>Puts a result line on the clipboard and says so in words the player reads.</summary>
public static class ShareCopy
{
    public const string CopiedText = "Copied. Paste it anywhere to share.";
    public const string FailedText = "The clipboard could not be reached.";

    /// <summary>Copies the line; returns what to tell the player.</summary>
    public static string Copy(Runtime runtime, string line)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (string.IsNullOrEmpty(line))
        {
            return string.Empty;
        }

        if (runtime.Clipboard.SetText(line))
        {
            Log.Info("Result copied to the clipboard: " + line);
            return CopiedText;
        }

        Log.Warning("The result could not be copied to the clipboard");
        return FailedText;
    }
}
