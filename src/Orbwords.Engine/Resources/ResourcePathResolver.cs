namespace Orbwords.Engine;

/// <summary>
/// Turns a resource name into a file under the content root. Names use forward slashes; content authored on
/// Windows may differ in letter case, so a name that does not match exactly is matched ignoring case.
/// </summary>
internal sealed class ResourcePathResolver
{
    private static readonly string[] Suffixes = ["", ".json", ".txt"];

    private static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    private readonly string root;
    private readonly string rootWithSeparator;

    public ResourcePathResolver(string contentRoot)
    {
        root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot));
        rootWithSeparator = root + Path.DirectorySeparatorChar;
    }

    public string Root => root;

    /// <summary>Whether the name stays inside the content root; names leaving it must never be read.</summary>
    public bool IsInsideRoot(string name) => TryGetFullPath(name, out _);

    /// <summary>The file for the name, trying the name as given, then with ".json", then with ".txt".</summary>
    public string? Find(string name)
    {
        if (!TryGetFullPath(name, out var basePath))
        {
            return null;
        }

        foreach (var suffix in Suffixes)
        {
            if (File.Exists(basePath + suffix))
            {
                return basePath + suffix;
            }
        }

        foreach (var suffix in Suffixes)
        {
            var found = FindIgnoringCase(basePath + suffix);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private bool TryGetFullPath(string name, out string fullPath)
    {
        fullPath = string.Empty;
        if (string.IsNullOrEmpty(name) || HasControlCharacter(name))
        {
            return false;
        }

        var relative = name.Replace('\\', '/');
        if (Path.IsPathRooted(relative) || relative.StartsWith('/') || relative.Contains(':', StringComparison.Ordinal))
        {
            return false;
        }

        string candidate;
        try
        {
            candidate = Path.GetFullPath(Path.Combine(root, relative.Replace('/', Path.DirectorySeparatorChar)));
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }

        if (!candidate.StartsWith(rootWithSeparator, PathComparison))
        {
            return false;
        }

        fullPath = candidate;
        return true;
    }

    /// <summary>NUL and the other control characters name no content file, and the file system rejects NUL.</summary>
    public static bool HasControlCharacter(string name)
    {
        foreach (var c in name)
        {
            if (char.IsControl(c))
            {
                return true;
            }
        }

        return false;
    }

    private string? FindIgnoringCase(string fullPath)
    {
        var segments = Path.GetRelativePath(root, fullPath).Split(Path.DirectorySeparatorChar);
        var current = root;
        for (var i = 0; i < segments.Length; i++)
        {
            var isLast = i == segments.Length - 1;
            var next = MatchChild(current, segments[i], isLast);
            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    private static string? MatchChild(string directory, string segment, bool wantFile)
    {
        var exact = Path.Combine(directory, segment);
        if (wantFile ? File.Exists(exact) : Directory.Exists(exact))
        {
            return exact;
        }

        if (!Directory.Exists(directory))
        {
            return null;
        }

        string? best = null;
        try
        {
            var entries = wantFile ? Directory.EnumerateFiles(directory) : Directory.EnumerateDirectories(directory);
            foreach (var entry in entries)
            {
                // Several names can differ only in case; take the ordinal-first so the choice is the same every run.
                if (string.Equals(Path.GetFileName(entry), segment, StringComparison.OrdinalIgnoreCase)
                    && (best is null || string.CompareOrdinal(entry, best) < 0))
                {
                    best = entry;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return best;
    }
}
