using System.Globalization;

namespace Orbwords.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public const int DefaultScreenshotFrames = 30;

    public bool Editor { get; init; }

    /// <summary>Development aids: the time-scale keys and the debug overlay.</summary>
    public bool Debug { get; init; }

    /// <summary>Builds the renderer's check scene instead of the game.</summary>
    public bool Demo { get; init; }

    /// <summary>Where to write a PNG of the last frame; the program exits after it.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before exiting; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    public int? Width { get; init; }

    public int? Height { get; init; }

    /// <summary>Seeds the random sources (the backdrop's particles and the like), so two runs draw the same picture.</summary>
    public int? Seed { get; init; }

    /// <summary>The editor saves levels here (a pack's folder) instead of the data folder's "levels".</summary>
    public string? PackDir { get; init; }

    /// <summary>The editor writes into content/levels; only the content tools ask for it.</summary>
    public bool WriteContent { get; init; }

    /// <summary>Level pack files to import for this run.</summary>
    public IReadOnlyList<string> Packs { get; init; } = [];

    /// <summary>Arguments nobody understood; reported, not fatal, since launchers add their own.</summary>
    public IReadOnlyList<string> Ignored { get; init; } = [];

    /// <summary>Turns an option's value into options, or says what is wrong with it.</summary>
    private delegate bool ValueReader(LaunchOptions options, string value, out LaunchOptions read, out string error);

    // One line per option: a flag sets its field, a value option names the reader of its value.
    private static readonly Dictionary<string, Func<LaunchOptions, LaunchOptions>> Flags = new(StringComparer.Ordinal)
    {
        ["--editor"] = o => o with { Editor = true },
        ["--demo"] = o => o with { Demo = true },
        ["--debug"] = o => o with { Debug = true },
        ["--write-content"] = o => o with { WriteContent = true },
    };

    private static readonly Dictionary<string, ValueReader> Values = new(StringComparer.Ordinal)
    {
        ["--screenshot"] = ReadScreenshot,
        ["--frames"] = ReadFrames,
        ["--size"] = ReadSize,
        ["--seed"] = ReadSeed,
        ["--pack-dir"] = ReadPackDir,
        ["--pack"] = ReadPack,
    };

    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = string.Empty;
        var ignored = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (Flags.TryGetValue(arg, out var flag))
            {
                options = flag(options);
            }
            else if (Values.TryGetValue(arg, out var reader))
            {
                if (!TakeValue(args, ref i, arg, out var value, out error) || !reader(options, value, out options, out error))
                {
                    return false;
                }
            }
            else
            {
                ignored.Add(arg);
            }
        }

        if (options.ScreenshotPath is not null && options.Frames == 0)
        {
            options = options with { Frames = DefaultScreenshotFrames };
        }

        options = options with { Ignored = ignored };
        return true;
    }

    /// <summary>
    /// The checks that need the disk, made before the window opens: the screenshot's folder exists. A capture
    /// that can only fail at its last frame would waste the whole run, and a mistyped path must not grow a tree
    /// of folders.
    /// </summary>
    public bool TryPrepare(out string error)
    {
        error = string.Empty;
        if (ScreenshotPath is null)
        {
            return true;
        }

        string? folder;
        try
        {
            folder = Path.GetDirectoryName(Path.GetFullPath(ScreenshotPath));
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"--screenshot cannot write to '{Shown(ScreenshotPath)}': {ex.Message}";
            return false;
        }

        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            error = $"--screenshot cannot write to '{Shown(ScreenshotPath)}': the folder '{Shown(folder)}' does not exist";
            return false;
        }

        return true;
    }

    /// <summary>An argument as messages show it: at most <see cref="ShownLength"/> characters, control characters as '?', so one line stays one line.</summary>
    public static string Shown(string argument)
    {
        ArgumentNullException.ThrowIfNull(argument);
        var cut = argument.Length > ShownLength;
        var text = cut ? argument[..ShownLength] : argument;
        if (cut && char.IsHighSurrogate(text[^1]))
        {
            text = text[..^1];
        }

        var shown = string.Create(text.Length, text, static (span, source) =>
        {
            for (var i = 0; i < source.Length; i++)
            {
                span[i] = char.IsControl(source[i]) ? '?' : source[i];
            }
        });
        return cut ? shown + "…" : shown;
    }

    /// <summary>Enough to recognise a path or a typo; a pasted page must not fill the console.</summary>
    public const int ShownLength = 80;

    private static bool ReadScreenshot(LaunchOptions options, string value, out LaunchOptions read, out string error)
    {
        read = options;
        if (string.IsNullOrWhiteSpace(value))
        {
            error = "--screenshot needs a file name";
            return false;
        }

        // Raylib picks the file format from the extension.
        if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            error = $"--screenshot needs a file ending in .png, got '{Shown(value)}'";
            return false;
        }

        read = options with { ScreenshotPath = value };
        error = string.Empty;
        return true;
    }

    private static bool ReadFrames(LaunchOptions options, string value, out LaunchOptions read, out string error)
    {
        read = options;
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
        {
            error = $"--frames needs a whole number of at least 1, got '{Shown(value)}'";
            return false;
        }

        read = options with { Frames = frames };
        error = string.Empty;
        return true;
    }

    private static bool ReadSize(LaunchOptions options, string value, out LaunchOptions read, out string error)
    {
        read = options;
        if (!TryParseSize(value, out var width, out var height))
        {
            error = $"--size needs WIDTHxHEIGHT in pixels, got '{Shown(value)}'";
            return false;
        }

        read = options with { Width = width, Height = height };
        error = string.Empty;
        return true;
    }

    private static bool ReadSeed(LaunchOptions options, string value, out LaunchOptions read, out string error)
    {
        read = options;
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
        {
            error = $"--seed needs a whole number, got '{Shown(value)}'";
            return false;
        }

        read = options with { Seed = seed };
        error = string.Empty;
        return true;
    }

    private static bool ReadPackDir(LaunchOptions options, string value, out LaunchOptions read, out string error)
    {
        read = options;
        if (string.IsNullOrWhiteSpace(value))
        {
            error = "--pack-dir needs a folder";
            return false;
        }

        read = options with { PackDir = value };
        error = string.Empty;
        return true;
    }

    private static bool ReadPack(LaunchOptions options, string value, out LaunchOptions read, out string error)
    {
        read = options;
        if (!File.Exists(value))
        {
            error = $"--pack needs a pack file, '{Shown(value)}' does not exist";
            return false;
        }

        read = options with { Packs = [.. options.Packs, value] };
        error = string.Empty;
        return true;
    }

    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, out string value, out string error)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = string.Empty;
            error = $"{name} needs a value";
            return false;
        }

        i++;
        value = args[i];
        error = string.Empty;
        return true;
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= 16 && height >= 16 && width <= 16384 && height <= 16384;
    }
}
