namespace Orbwords.Testing;

/// <summary>
/// A content folder that is the shipped one except for the files a test replaces: everything else is linked,
/// so nothing large is copied.
/// </summary>
public sealed class ContentWithChanges : IDisposable
{
    public ContentWithChanges()
    {
        Root = Directory.CreateTempSubdirectory("orbwords-content-").FullName;
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var folder in Directory.GetDirectories(shipped))
        {
            var copy = Path.Combine(Root, Path.GetFileName(folder));
            Directory.CreateDirectory(copy);
            foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(copy, Path.GetRelativePath(folder, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.CreateSymbolicLink(target, file);
            }
        }
    }

    public string Root { get; }

    /// <summary>Replaces one file, by its path under the content folder ("levels/7.json").</summary>
    public void Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        File.Delete(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Takes the files a test does not want out of a folder of the content ("daily"), keeping those <paramref name="keep"/> names.</summary>
    public void RemoveFiles(string relativeFolder, Func<string, bool>? keep = null)
    {
        var folder = Path.Combine(Root, relativeFolder);
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (var file in Directory.GetFiles(folder))
        {
            if (keep?.Invoke(Path.GetFileName(file)) != true)
            {
                File.Delete(file);
            }
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
