using Orbwords.Engine;

namespace Orbwords.Game.Analytics;

/// <summary>
/// The random id the services know this install by (their device or client id): 32 hexadecimal digits
/// drawn at the first consent, unrelated to the player, the machine or any account. Kept in the
/// preference store; withdrawing consent discards it, so a later consent starts a new, unlinked id.
/// </summary>
public static class AnalyticsInstallId
{
    public const string Key = "AnalyticsInstallId";

    public static string GetOrCreate(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var stored = prefs.GetString(Key, string.Empty);
        if (IsWellFormed(stored))
        {
            return stored;
        }

        var id = Guid.NewGuid().ToString("N");
        prefs.SetString(Key, id);

        // On disk at once: reports written from now on carry it, and a kill must not give them a second id.
        prefs.Save();
        return id;
    }

    public static void Discard(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (prefs.HasKey(Key))
        {
            prefs.DeleteKey(Key);
        }
    }

    private static bool IsWellFormed(string id)
    {
        if (id.Length != 32)
        {
            return false;
        }

        foreach (var c in id)
        {
            if (!char.IsAsciiHexDigitLower(c))
            {
                return false;
            }
        }

        return true;
    }
}
