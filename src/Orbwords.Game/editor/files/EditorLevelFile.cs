using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.Levels;

namespace Orbwords.Game.Editor.Files;

/// <summary>
/// One level file as the editor holds it open: what was read (or why it could not be), a lock so a second
/// editor opens it read-only, and the text last seen on disk, so a save notices a change made by someone else
/// and a file the editor did not write cleanly is kept as a backup before it is replaced.
/// </summary>
public sealed class EditorLevelFile : IDisposable
{
    public const string LockSuffix = ".lock";
    public const string BackupSuffix = ".bak";

    private FileStream? lockStream;
    private bool heldElsewhere;

    private EditorLevelFile(string path) => Path = path;

    /// <summary>The level's file in the editor's save folder.</summary>
    public string Path { get; }

    /// <summary>The level as opened; null when nothing usable was on disk (a new level is edited then).</summary>
    public LevelModel? Model { get; private set; }

    /// <summary>What the designer must know about the file, shown in the status line; empty when all is well.</summary>
    public string Notice { get; private set; } = string.Empty;

    /// <summary>The file on disk is damaged: a save keeps it as a backup first.</summary>
    public bool IsDamaged { get; private set; }

    /// <summary>Another editor holds the level: this one shows it and refuses to save.</summary>
    public bool IsReadOnly => heldElsewhere;

    /// <summary>The file's text when it was opened or last saved; null when there was no file.</summary>
    public string? KnownText { get; private set; }

    /// <summary>
    /// Opens level <paramref name="number"/> from <paramref name="path"/>, or through the game's loader (the
    /// shipped level) when the editor's folder has none; a damaged file is reported and the shipped level of
    /// that number, if any, is opened in its place.
    /// </summary>
    public static EditorLevelFile Open(Runtime runtime, string path, int number)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var file = new EditorLevelFile(path);
        file.TakeLock();
        var name = System.IO.Path.GetFileName(path);
        if (File.Exists(path))
        {
            if (!SafeFile.TryReadText(path, LevelValidator.MaxFileBytes, out var text, out var unread))
            {
                file.IsDamaged = true;
                file.Notice = name + " could not be read (" + unread + ")";
            }
            else
            {
                file.KnownText = text;
                if (!LevelJson.TryRead(text, out var model, out var damage))
                {
                    file.IsDamaged = true;
                    file.Notice = name + " is damaged: " + damage;
                }
                else
                {
                    // A level the game refuses opens as it is, to be mended; Checks lists the same reason.
                    file.Model = model;
                    if (!IsValid(runtime, model!, out var reason))
                    {
                        file.Notice = name + " is refused by the game: " + reason;
                    }
                }
            }

            if (file.IsDamaged)
            {
                file.Model = Shipped(runtime, number);
                file.Notice += file.Model is null ? "; a blank level is open" : "; the shipped level is open";
                file.Notice += ". Saving keeps the damaged file as " + name + BackupSuffix;
                Log.Error("Editor: " + file.Notice);
            }
        }
        else if (LevelLoader.LoadLevel(runtime, number, out var loaded))
        {
            file.Model = loaded;
        }

        if (file.IsReadOnly)
        {
            var held = "Level " + number.ToString(CultureInfo.InvariantCulture) + " is open in another editor: read-only here";
            file.Notice = file.Notice.Length == 0 ? held : held + ". " + file.Notice;
            Log.Warning("Editor: " + held + " (" + path + LockSuffix + ")");
        }

        return file;
    }

    /// <summary>Whether the file on disk is no longer what this editor read or wrote.</summary>
    public bool ChangedOnDisk()
    {
        var now = File.Exists(Path) && SafeFile.TryReadText(Path, LevelValidator.MaxFileBytes, out var text, out _) ? text : null;
        if (now is null && !File.Exists(Path))
        {
            return KnownText is not null;
        }

        return !string.Equals(now, KnownText, StringComparison.Ordinal);
    }

    /// <summary>
    /// Copies the file on disk aside before it is replaced, when it holds what this editor did not write
    /// cleanly (damaged, or changed by someone else); the first free "N.json.bak", "N.json.bak2", ...
    /// Returns the backup's path, or null when none was needed. Throws on a failed copy: then nothing is saved.
    /// </summary>
    public string? BackUpIfNeeded()
    {
        if (!File.Exists(Path) || (!IsDamaged && !ChangedOnDisk()))
        {
            return null;
        }

        var backup = FreeBackupPath(Path);
        File.Copy(Path, backup);
        Log.Info("Editor: kept " + Path + " as " + backup + " before saving over it");
        return backup;
    }

    /// <summary>The first of "N.json.bak", "N.json.bak2", ... that does not exist yet.</summary>
    public static string FreeBackupPath(string path)
    {
        var backup = path + BackupSuffix;
        for (var i = 2; File.Exists(backup); i++)
        {
            backup = path + BackupSuffix + i.ToString(CultureInfo.InvariantCulture);
        }

        return backup;
    }

    /// <summary>The save went through: the file now holds <paramref name="text"/>.</summary>
    public void Saved(string text)
    {
        KnownText = text;
        IsDamaged = false;
        Notice = string.Empty;
    }

    public void Dispose()
    {
        lockStream?.Dispose();
        lockStream = null;
    }

    private void TakeLock()
    {
        var lockPath = Path + LockSuffix;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(lockPath)!);

            // An exclusive, non-waiting lock (flock on Linux): a second editor on the level cannot take it.
            lockStream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (IOException)
        {
            heldElsewhere = true;
        }
        catch (UnauthorizedAccessException ex)
        {
            // A folder the editor cannot write to: saving will say so; the level is still shown.
            Log.Warning("Editor: no lock on " + lockPath + ": " + ex.Message);
        }
    }

    private static bool IsValid(Runtime runtime, LevelModel model, out string reason)
    {
        var fonts = runtime.Container.TryResolve<LevelFonts>(out var found) ? found : null;
        return LevelValidator.TryValidate(model, fonts, out reason);
    }

    /// <summary>The shipped level of that number from the content, or null.</summary>
    private static LevelModel? Shipped(Runtime runtime, int number)
    {
        var name = LevelLoader.ResourceName(number);
        if (!runtime.Resources.Exists(name))
        {
            return null;
        }

        var text = runtime.Resources.LoadText(name);
        return text is not null && LevelJson.TryRead(text, out var model, out _) && IsValid(runtime, model!, out _) ? model : null;
    }
}
