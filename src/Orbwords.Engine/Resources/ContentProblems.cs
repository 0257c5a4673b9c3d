namespace Orbwords.Engine;

/// <summary>
/// What is wrong with the content folder of one running application: a missing settings folder, a font that
/// could not be read. Each problem is logged once however often the content is asked for it, and the first
/// one's short notice is what the player is shown for the rest of the session (the content will not mend
/// itself while the game runs). Reports may come from loading threads; readers poll <see cref="Version"/>.
/// </summary>
public sealed class ContentProblems
{
    private readonly object gate = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private string notice = string.Empty;
    private int version;

    /// <summary>What the player is told about the content: empty while nothing is wrong.</summary>
    public string Notice
    {
        get
        {
            lock (gate)
            {
                return notice;
            }
        }
    }

    /// <summary>Goes up with every new problem, so a frame can tell a change without comparing text.</summary>
    public int Version => Volatile.Read(ref version);

    /// <summary>Whether the problem <paramref name="key"/> has been reported.</summary>
    public bool Has(string key)
    {
        lock (gate)
        {
            return reported.Contains(key);
        }
    }

    /// <summary>
    /// Records the problem <paramref name="key"/>; true the first time, when the caller logs it. The first
    /// problem's <paramref name="playerNotice"/> stays the notice.
    /// </summary>
    public bool Report(string key, string playerNotice)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(playerNotice);
        lock (gate)
        {
            if (!reported.Add(key))
            {
                return false;
            }

            if (notice.Length == 0 && playerNotice.Length > 0)
            {
                notice = playerNotice;
                Volatile.Write(ref version, version + 1);
            }

            return true;
        }
    }
}
