using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Storage;

public class PreferenceFileRecoveryTests
{
    private const string GoodFile = """{ "version": 1, "entries": { "COINS_COUNT": { "int": 250 } } }""";

    [Theory]
    [InlineData("")]
    [InlineData("{ \"version\": 1, \"entries\": { \"a\": { \"int\": 5 } }")]
    [InlineData("[]")]
    [InlineData("{ \"version\": 1 }")]
    [InlineData("{ \"entries\": {} }")]
    [InlineData("{ \"version\": 2, \"entries\": {} }")]
    [InlineData("{ \"version\": 1, \"entries\": [] }")]
    [InlineData("{ \"version\": 1, \"entries\": { \"a\": 5 } }")]
    [InlineData("{ \"version\": 1, \"entries\": { \"a\": {} } }")]
    [InlineData("{ \"version\": 1, \"entries\": { \"a\": { \"int\": \"5\" } } }")]
    [InlineData("{ \"version\": 1, \"entries\": { \"a\": { \"int\": 1.5 } } }")]
    [InlineData("{ \"version\": 1, \"entries\": { \"a\": { \"int\": 2147483648 } } }")]
    [InlineData("{ \"version\": 1, \"entries\": { \"a\": { \"float\": \"fast\" } } }")]
    [InlineData("{ \"version\": 1, \"entries\": { \"a\": { \"float\": 1e39 } } }")]
    [InlineData("{ \"version\": 1, \"entries\": { \"a\": { \"string\": 3 } } }")]
    [InlineData("{ \"version\": 1, \"entries\": { \"a\": { \"bool\": true } } }")]
    [InlineData("{ \"version\": 1, \"entries\": { \"a\": { \"int\": 1, \"float\": 2 } } }")]
    [InlineData("{ \"version\": 1, \"entries\": { \"ok\": { \"int\": 1 }, \"a\": { \"int\": null } } }")]
    public void A_damaged_file_is_kept_aside_logged_and_replaced_by_an_empty_store(string content)
    {
        using var temp = new TempFolder();
        var path = temp.Write("prefs.json", content);
        var aside = path + ".damaged-1";
        using var capture = Log.Capture();

        var store = new PreferenceStore(path);

        Assert.False(store.HasKey("a"));
        Assert.False(store.HasKey("ok"));
        Assert.False(File.Exists(path));
        Assert.Equal(content, File.ReadAllText(aside));
        var error = Assert.Single(capture.Messages(LogLevel.Error));
        Assert.Contains(path, error, StringComparison.Ordinal);
        Assert.Contains(aside, error, StringComparison.Ordinal);

        store.SetInt("COINS_COUNT", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new PreferenceStore(path).GetInt("COINS_COUNT"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void A_second_damaged_file_never_overwrites_the_first()
    {
        using var temp = new TempFolder();
        var path = temp.Write("prefs.json", "first damage");
        _ = new PreferenceStore(path);
        temp.Write("prefs.json.damaged-2", "kept by hand");
        temp.Write("prefs.json", "second damage");
        Directory.CreateDirectory(path + ".damaged-3"); // a directory takes the name as well

        using var capture = Log.Capture();
        _ = new PreferenceStore(path);

        Assert.Equal("first damage", File.ReadAllText(path + ".damaged-1"));
        Assert.Equal("kept by hand", File.ReadAllText(path + ".damaged-2"));
        Assert.Equal("second damage", File.ReadAllText(path + ".damaged-4"));
        Assert.True(capture.Contains(path + ".damaged-4", LogLevel.Error));
    }

    [Fact]
    public void An_interrupted_save_leaves_the_previous_file_in_force()
    {
        using var temp = new TempFolder();
        var path = temp.Write("prefs.json", GoodFile);
        temp.Write("prefs.json.tmp", """{ "version": 1, "entries": { "COINS_COUNT": { "int": 9""");
        using var capture = Log.Capture();

        var store = new PreferenceStore(path);

        Assert.Equal(250, store.GetInt("COINS_COUNT"));
        Assert.False(File.Exists(path + ".tmp"));
        Assert.False(File.Exists(path + ".damaged-1"));
        Assert.Empty(capture.Messages(LogLevel.Error));
        Assert.Equal(GoodFile, File.ReadAllText(path));
    }

    public static TheoryData<string> SaveObstacles => new() { "path is a directory", "parent is a file" };

    [Theory]
    [MemberData(nameof(SaveObstacles))]
    public void A_failed_save_is_logged_keeps_the_data_and_the_next_save_retries(string obstacle)
    {
        using var temp = new TempFolder();
        var path = obstacle == "path is a directory" ? temp.File("prefs.json") : temp.File("data/prefs.json");
        var store = new PreferenceStore(path);
        store.SetInt("COINS_COUNT", 77);
        var blocker = obstacle == "path is a directory" ? path : temp.File("data");
        if (obstacle == "path is a directory")
        {
            Directory.CreateDirectory(blocker);
        }
        else
        {
            File.WriteAllText(blocker, "not a directory");
        }

        using var capture = Log.Capture();
        Assert.False(store.Save());

        Assert.True(capture.Contains(path, LogLevel.Error));
        Assert.True(store.IsDirty);
        Assert.Equal(77, store.GetInt("COINS_COUNT"));

        if (obstacle == "path is a directory")
        {
            Directory.Delete(blocker);
        }
        else
        {
            File.Delete(blocker);
        }

        Assert.True(store.Save());
        Assert.False(store.IsDirty);
        Assert.Equal(77, new PreferenceStore(path).GetInt("COINS_COUNT"));
    }

    [Fact]
    public void A_read_only_folder_fails_the_save_without_losing_data()
    {
        if (OperatingSystem.IsWindows())
        {
            return; // Unix permissions only.
        }

        using var temp = new TempFolder();
        var folder = temp.File("locked");
        var path = Path.Combine(folder, "prefs.json");
        var store = new PreferenceStore(path);
        store.SetInt("LVL_ID", 12);
        Directory.CreateDirectory(folder);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            if (CanCreateFileIn(folder))
            {
                return; // Running as root: permissions are not enforced, the directory cases above cover it.
            }

            using var capture = Log.Capture();
            Assert.False(store.Save());
            Assert.True(capture.Contains(path, LogLevel.Error));
            Assert.True(store.IsDirty);
        }
        finally
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        Assert.True(store.Save());
        Assert.Equal(12, new PreferenceStore(path).GetInt("LVL_ID"));
    }

    private static bool CanCreateFileIn(string folder)
    {
        var probe = Path.Combine(folder, "probe");
        try
        {
            File.WriteAllText(probe, string.Empty);
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
