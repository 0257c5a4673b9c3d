using System.Text.Json;

namespace Orbwords.Engine;

/// <summary>
/// Reads content by name, relative to the content root with forward slashes, with or without an extension
/// ("text/wordnik" finds "text/wordnik.json"). Every failure is logged and gives null, so a missing file
/// never stops the game.
/// </summary>
public sealed class ResourceLoader
{
    /// <summary>
    /// No content file is read past this size (the word list, the largest, is about 10 MB), so a content folder
    /// pointed at something endless or huge fails one load instead of the whole game.
    /// </summary>
    public const long MaxResourceBytes = 64 * 1024 * 1024;

    private readonly ResourcePathResolver resolver;

    public ResourceLoader(string contentRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        resolver = new ResourcePathResolver(contentRoot);
    }

    public string ContentRoot => resolver.Root;

    /// <summary>What is wrong with this content, reported once each, and the notice the player sees for it.</summary>
    public ContentProblems Problems { get; } = new();

    public bool Exists(string name) => resolver.Find(name) is not null;

    /// <summary>The UTF-8 text of <c>name</c>, <c>name.json</c> or <c>name.txt</c>, the first that exists.</summary>
    public string? LoadText(string name)
    {
        var path = Locate(name);
        if (path is null)
        {
            return null;
        }

        if (SafeFile.TryReadText(path, MaxResourceBytes, out var text, out var error))
        {
            return text;
        }

        Log.Error($"Could not read resource {name} ({path}): {error}");
        return null;
    }

    public byte[]? LoadBytes(string name)
    {
        var path = Locate(name);
        if (path is null)
        {
            return null;
        }

        if (SafeFile.TryReadBytes(path, MaxResourceBytes, out var bytes, out var error))
        {
            return bytes;
        }

        Log.Error($"Could not read resource {name} ({path}): {error}");
        return null;
    }

    /// <summary>The bytes of <c>name</c>, or false and why not (missing, refused, unreadable); logs nothing, for callers that report it themselves.</summary>
    public bool TryLoadBytes(string name, out byte[]? bytes, out string problem)
    {
        ArgumentNullException.ThrowIfNull(name);
        bytes = null;
        var path = name.Length == 0 || ResourcePathResolver.HasControlCharacter(name) || !resolver.IsInsideRoot(name) ? null : resolver.Find(name);
        if (path is null)
        {
            problem = "not found in the content folder";
            return false;
        }

        if (SafeFile.TryReadBytes(path, MaxResourceBytes, out bytes, out var error))
        {
            problem = string.Empty;
            return true;
        }

        problem = $"could not be read ({error})";
        return false;
    }

    /// <summary>Reads on the thread pool. Log lines still reach the caller's log capture.</summary>
    public Task<string?> LoadTextAsync(string name) => Task.Run(() => LoadTextGuarded(name));

    /// <summary>Starts reading on the thread pool and returns a handle a frame loop can poll.</summary>
    public ResourceRequest LoadTextAsyncRequest(string name) => new(name, LoadTextAsync(name));

    /// <summary>The resource's JSON as <typeparamref name="T"/>; default (after an error log) when missing or malformed.</summary>
    public T? LoadJson<T>(string name, JsonSerializerOptions? options = null)
    {
        var text = LoadText(name);
        if (text is null)
        {
            return default;
        }

        try
        {
            var value = JsonSerializer.Deserialize<T>(text, options ?? JsonSerializerOptions.Default);
            if (value is null)
            {
                Log.Error($"Resource {name} holds null where {typeof(T).Name} was expected.");
            }

            return value;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            // Custom converters report a bad value with the exception of their choice; all mean the same here.
            Log.Error($"Resource {name} is not valid JSON for {typeof(T).Name}: {ex.Message}");
            return default;
        }
    }

    private string? Locate(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 0)
        {
            Log.Error("Resource name is empty.");
            return null;
        }

        if (ResourcePathResolver.HasControlCharacter(name))
        {
            Log.Error("Resource name refused, it holds a control character: " + name.Replace('\0', '?'));
            return null;
        }

        if (!resolver.IsInsideRoot(name))
        {
            Log.Error($"Resource name refused, it leaves the content folder: {name}");
            return null;
        }

        var path = resolver.Find(name);
        if (path is null)
        {
            Log.Error($"Resource not found: {name}");
        }

        return path;
    }

    private string? LoadTextGuarded(string name)
    {
        try
        {
            return LoadText(name);
        }
        catch (Exception ex)
        {
            // A background read must not leave a faulted task nobody observes.
            Log.Exception(ex, $"Loading resource {name}");
            return null;
        }
    }
}
