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

    /// <summary>Arguments nobody understood; reported, not fatal, since launchers add their own.</summary>
    public IReadOnlyList<string> Ignored { get; init; } = [];

    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = string.Empty;
        var ignored = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--editor":
                    options = options with { Editor = true };
                    break;
                case "--debug":
                    options = options with { Debug = true };
                    break;
                case "--demo":
                    options = options with { Demo = true };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, arg, out var path, out error))
                    {
                        return false;
                    }

                    options = options with { ScreenshotPath = path };
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, arg, out var text, out error))
                    {
                        return false;
                    }

                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, got '{text}'";
                        return false;
                    }

                    options = options with { Frames = frames };
                    break;
                case "--size":
                    if (!TakeValue(args, ref i, arg, out var size, out error))
                    {
                        return false;
                    }

                    if (!TryParseSize(size, out var width, out var height))
                    {
                        error = $"--size needs WIDTHxHEIGHT in pixels, got '{size}'";
                        return false;
                    }

                    options = options with { Width = width, Height = height };
                    break;
                default:
                    ignored.Add(arg);
                    break;
            }
        }

        if (options.ScreenshotPath is not null && options.Frames == 0)
        {
            options = options with { Frames = DefaultScreenshotFrames };
        }

        options = options with { Ignored = ignored };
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
