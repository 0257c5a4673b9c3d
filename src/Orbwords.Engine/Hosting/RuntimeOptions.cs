namespace Orbwords.Engine;

public sealed class RuntimeOptions
{
    /// <summary>Folder of the game's content (levels, settings, text, fonts).</summary>
    public required string ContentRoot { get; init; }

    /// <summary>Folder for saved data (preferences, logs).</summary>
    public required string DataFolder { get; init; }

    /// <summary>Start the level editor instead of the game.</summary>
    public bool EditorMode { get; init; }

    /// <summary>Development aids on (time-scale keys, debug overlays); a plain launch leaves them off.</summary>
    public bool DebugMode { get; init; }

    /// <summary>The editor's folder for the levels it saves (a pack's folder); null is the data folder's "levels".</summary>
    public string? LevelsFolder { get; init; }

    /// <summary>The editor saves into the content's own levels folder (for the content tools), never by default.</summary>
    public bool WriteContent { get; init; }

    /// <summary>Level pack files to import besides those in the data folder's "packs".</summary>
    public IReadOnlyList<string> PackFiles { get; init; } = [];

    public IPlatformServices? Platform { get; init; }

    /// <summary>The clipboard; none gives a recording one.</summary>
    public IClipboard? Clipboard { get; init; }

    /// <summary>Seed of the game-rule random source; the cosmetic source derives its own from it.</summary>
    public int RandomSeed { get; init; } = Environment.TickCount;
}
