using System.Globalization;
using System.Runtime.InteropServices;

namespace Orbwords.Engine;

/// <summary>
/// The key-value store of everything the game remembers between launches: each key holds one int, float or
/// string. Writes stay in memory until <see cref="Save"/>. Saving never throws: a failure is logged and the data
/// stays dirty so the next save retries. Meant for the main thread; a lock keeps a save started by a focus-loss
/// callback from interleaving with writes.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, PreferenceValue> entries = new(StringComparer.Ordinal);
    private bool isDirty;
    private Exception? lastSaveError;

    // The file on disk could not be read or moved aside; it is kept aside before the first save replaces it.
    private bool mustKeepExistingFile;

    // A copy of the file as read is already kept aside this run, so later reports need not make another.
    private bool isFileCopyKept;
    private readonly HashSet<string> wrongKindReported = new(StringComparer.Ordinal);

    // While a trial runs: the entries as they were when it began, put back when it ends; saves write nothing.
    private Dictionary<string, PreferenceValue>? entriesBeforeTrial;
    private bool dirtyBeforeTrial;

    /// <summary>
    /// A preference file larger than this is not read (it is kept aside instead): far above what the game
    /// writes, low enough that a stray huge file cannot fill memory at start-up.
    /// </summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    public PreferenceStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    public string FilePath { get; }

    /// <summary>
    /// Raised at the start of every <see cref="Save"/>, before the store is written: owners of progress kept in
    /// memory put it in the store here, so every save carries all of it together.
    /// </summary>
    public event Action? Saving;

    /// <summary>Why the last save failed; null when it succeeded (or none was tried yet).</summary>
    public Exception? LastSaveError
    {
        get
        {
            lock (gate)
            {
                return lastSaveError;
            }
        }
    }

    /// <summary>Whether there are changes that have not reached the file yet.</summary>
    public bool IsDirty
    {
        get
        {
            lock (gate)
            {
                return isDirty;
            }
        }
    }

    /// <summary>Whether a trial runs: changes stay in memory and are dropped when it ends.</summary>
    public bool IsInTrial
    {
        get
        {
            lock (gate)
            {
                return entriesBeforeTrial is not null;
            }
        }
    }

    /// <summary>
    /// Starts a trial (the editor's test play): from now on saves write nothing, and <see cref="EndTrial"/> puts
    /// every entry back as it is now. A second call while one runs changes nothing.
    /// </summary>
    public void BeginTrial()
    {
        lock (gate)
        {
            if (entriesBeforeTrial is not null)
            {
                return;
            }

            entriesBeforeTrial = new Dictionary<string, PreferenceValue>(entries, StringComparer.Ordinal);
            dirtyBeforeTrial = isDirty;
        }
    }

    /// <summary>Ends the trial: every change made since it began is dropped. Nothing happens without a trial.</summary>
    public void EndTrial()
    {
        lock (gate)
        {
            if (entriesBeforeTrial is not { } kept)
            {
                return;
            }

            entries.Clear();
            foreach (var pair in kept)
            {
                entries[pair.Key] = pair.Value;
            }

            isDirty = dirtyBeforeTrial;
            entriesBeforeTrial = null;
        }
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.OfFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.OfString(Utf16Text.ReplaceUnpairedSurrogates(value)));
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.String! : defaultValue;

    public bool HasKey(string key)
    {
        key = NormaliseKey(key);
        lock (gate)
        {
            return entries.ContainsKey(key);
        }
    }

    /// <summary>Removes the key; returns whether it was there. Reaches the file with the next save.</summary>
    public bool DeleteKey(string key)
    {
        key = NormaliseKey(key);
        lock (gate)
        {
            if (!entries.Remove(key))
            {
                return false;
            }

            isDirty = true;
            return true;
        }
    }

    /// <summary>Removes every key. Reaches the file with the next save.</summary>
    public void DeleteAll()
    {
        lock (gate)
        {
            if (entries.Count == 0)
            {
                return;
            }

            entries.Clear();
            isDirty = true;
        }
    }

    /// <summary>
    /// Writes the store to <see cref="FilePath"/> atomically when something changed. Returns false (after logging
    /// an error, once per kind of failure in a row) when the file could not be written; the data then stays in
    /// memory and dirty, and <see cref="LastSaveError"/> says why.
    /// </summary>
    public bool Save()
    {
        Saving?.Invoke();
        lock (gate)
        {
            if (!isDirty || entriesBeforeTrial is not null)
            {
                return true;
            }

            try
            {
                if (mustKeepExistingFile)
                {
                    KeepExistingFileAside();
                }

                AtomicFile.Write(FilePath, entries, static (stream, data) => PreferenceFileFormat.Write(stream, data));
                isDirty = false;
                if (lastSaveError is not null)
                {
                    Log.Info($"Preferences saved to {FilePath} again after a failed save.");
                }

                lastSaveError = null;
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Retries of the same failure are not logged again: a full disk must not fill the log as well.
                // The message names the random temporary file, so the kind of failure is its type and code.
                if (lastSaveError is null || lastSaveError.GetType() != ex.GetType() || lastSaveError.HResult != ex.HResult)
                {
                    Log.Error($"Could not save preferences to {FilePath}: {ex.Message} They stay in memory and the next save retries.");
                }

                lastSaveError = ex;
                return false;
            }
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        key = NormaliseKey(key);
        lock (gate)
        {
            ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, key, out var existed);
            if (existed && slot.IsSameAs(value))
            {
                return;
            }

            slot = value;
            isDirty = true;
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        key = NormaliseKey(key);
        lock (gate)
        {
            if (!entries.TryGetValue(key, out value))
            {
                return false;
            }

            if (value.Kind == kind)
            {
                return true;
            }

            ReportWrongKind(key, value.Kind, kind);
            return false;
        }
    }

    private static string NormaliseKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Utf16Text.ReplaceUnpairedSurrogates(key);
    }

    private void Load()
    {
        if (AtomicFile.DiscardUnfinishedWrite(FilePath))
        {
            Log.Warning($"Ignored an unfinished preference save beside {FilePath}; the last complete save is used.");
        }

        if (!File.Exists(FilePath))
        {
            return;
        }

        if (!SafeFile.TryReadBytes(FilePath, MaxFileBytes, out var bytes, out var unread))
        {
            mustKeepExistingFile = true;
            Log.Error($"Could not read preferences from {FilePath}: {unread}. Started with no preferences; the file is kept aside before the next save.");
            return;
        }

        var loaded = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var rejected = new List<string>();
        if (PreferenceFileFormat.TryRead(bytes, loaded, rejected, out var problem))
        {
            foreach (var pair in loaded)
            {
                entries[pair.Key] = pair.Value;
            }

            if (rejected.Count > 0)
            {
                ReportSalvage(rejected, loaded.Count);
            }

            return;
        }

        try
        {
            var keptAs = DamagedFile.SetAside(FilePath);
            isFileCopyKept = true;
            Log.Error($"Preference file {FilePath} is damaged ({problem}); kept it as {keptAs} and started with no preferences.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            mustKeepExistingFile = true;
            Log.Error($"Preference file {FilePath} is damaged ({problem}) and could not be moved aside ({ex.Message}); started with no preferences and will not save over it until it is kept aside.");
        }
    }

    private void ReportSalvage(List<string> rejected, int keptCount)
    {
        const int namedAtMost = 8;
        var named = string.Join("; ", rejected.Take(namedAtMost));
        var more = rejected.Count > namedAtMost ? string.Create(CultureInfo.InvariantCulture, $" and {rejected.Count - namedAtMost} more") : string.Empty;
        var copy = KeepFileCopy();
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"Preference file {FilePath} has {rejected.Count} unreadable entries ({named}{more}); kept the {keptCount} good ones and the original as {copy}."));
    }

    /// <summary>
    /// A value of another kind than asked for: read as the default, logged once per key, and the file as it was
    /// read is copied aside before any later save can replace it.
    /// </summary>
    private void ReportWrongKind(string key, PreferenceKind stored, PreferenceKind asked)
    {
        if (!wrongKindReported.Add(key))
        {
            return;
        }

        var copy = isFileCopyKept ? "the copy already kept" : KeepFileCopy();
        Log.Error($"Preference \"{key}\" holds a {stored} where a {asked} was asked for; read as the default, the stored file kept as {copy}.");
    }

    private string KeepFileCopy()
    {
        try
        {
            var copy = DamagedFile.CopyAside(FilePath);
            isFileCopyKept = true;
            return copy ?? "nothing (no file on disk)";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            mustKeepExistingFile = true;
            return "nothing (" + ex.Message + "; the file is moved aside before the next save instead)";
        }
    }

    private void KeepExistingFileAside()
    {
        if (File.Exists(FilePath))
        {
            var keptAs = DamagedFile.SetAside(FilePath);
            Log.Warning($"Kept the unreadable preference file {FilePath} as {keptAs} before saving.");
        }

        mustKeepExistingFile = false;
    }
}
