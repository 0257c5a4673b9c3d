using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Storage;

public class DataFolderTests
{
    [Theory]
    [InlineData("/override/dir", "/xdg", false, "/override/dir")]
    [InlineData("/override/dir", null, true, "/override/dir")]
    [InlineData("", "/xdg", false, "/xdg/orbwords")]
    [InlineData(null, "/xdg", false, "/xdg/orbwords")]
    [InlineData(null, null, false, "/home/player/.local/share/orbwords")]
    [InlineData(null, "", false, "/home/player/.local/share/orbwords")]
    [InlineData(null, "relative/xdg", false, "/home/player/.local/share/orbwords")]
    [InlineData(null, "/xdg", true, "/appdata/Orbwords")]
    public void Chooses_the_override_then_the_platform_folder(string? overrideDir, string? xdg, bool isWindows, string expected)
    {
        var path = DataFolder.Choose(
            name => name switch
            {
                DataFolder.OverrideVariable => overrideDir,
                "XDG_DATA_HOME" => xdg,
                _ => null,
            },
            isWindows,
            folder => folder == Environment.SpecialFolder.ApplicationData ? "/appdata" : "/home/player");

        Assert.Equal(expected, path.Replace('\\', '/'));
    }

    [Fact]
    public void Resolve_creates_the_folder()
    {
        using var temp = new TempFolder();
        var wanted = temp.File(Path.Combine("nested", "data"));

        var path = DataFolder.Resolve(
            name => name == DataFolder.OverrideVariable ? wanted : null,
            isWindows: false,
            _ => temp.Path);

        Assert.Equal(wanted, path);
        Assert.True(Directory.Exists(wanted));
    }

    [Theory]
    [InlineData("elsewhere", "elsewhere")]
    [InlineData(null, "bin/content")]
    [InlineData("", "bin/content")]
    public void Content_folder_is_the_override_or_next_to_the_binaries(string? overrideDir, string expected)
    {
        using var temp = new TempFolder();
        var overridePath = string.IsNullOrEmpty(overrideDir) ? overrideDir : temp.File(overrideDir);

        var path = ContentFolder.Resolve(
            name => name == ContentFolder.OverrideVariable ? overridePath : null,
            temp.File("bin") + Path.DirectorySeparatorChar);

        Assert.Equal(temp.File(expected.Replace('/', Path.DirectorySeparatorChar)), path);
    }
}
