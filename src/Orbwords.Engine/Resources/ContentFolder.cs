/*
 * Picks the content directory: the environment variable's value when it is not empty, otherwise
 * "content" under the application's base directory. A relative override is resolved against the
 * current directory.
 */
namespace Orbwords.Engine;

/// <summary>Where the game's content (levels, settings, texts, fonts) is read from.</summary>
public static class ContentFolder
{
    public const string OverrideVariable = "ORBWORDS_CONTENT_DIR";

    public static string Resolve() => Resolve(Environment.GetEnvironmentVariable, AppContext.BaseDirectory);

    internal static string Resolve(Func<string, string?> getVariable, string baseDirectory)
    {
        var overridden = getVariable(OverrideVariable);
        return Path.GetFullPath(string.IsNullOrEmpty(overridden) ? Path.Combine(baseDirectory, "content") : overridden);
    }
}
