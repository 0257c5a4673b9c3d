using Orbwords.Engine;
using Orbwords.Game.Levels;

namespace Orbwords.Game.Tests.Levels;

public sealed class LevelIndexStoreTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LevelIndexStore store;

    public LevelIndexStoreTests() => store = new LevelIndexStore(host.Runtime.Prefs, Orbwords.Game.Play.LevelControllerSettings.LevelCountOf(host.Runtime.Resources));

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_first_launch_plays_level_1()
    {
        Assert.Equal(1, store.LevelIndex);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(150, 150)]
    [InlineData(151, 150)]
    public void Writing_clamps_to_the_shipped_levels(int written, int stored)
    {
        store.LevelIndex = written;

        Assert.Equal(stored, host.Runtime.Prefs.GetInt("LVL_ID"));
        Assert.Equal(stored, store.LevelIndex);
    }

    [Theory]
    [InlineData(151, 150)]
    [InlineData(9999, 150)]
    [InlineData(0, 1)]
    [InlineData(int.MinValue, 1)]
    public void Reading_clamps_a_stored_value_out_of_range(int stored, int read)
    {
        // Fault guarded: a stored "LVL_ID" of 151 or 9999 was read as it stood and no level could start.
        host.Runtime.Prefs.SetInt("LVL_ID", stored);

        Assert.Equal(read, store.LevelIndex);
    }

    [Fact]
    public void The_last_level_is_the_content_level_count()
    {
        Assert.Equal(150, store.MaxLevel);
        Assert.Equal(Orbwords.Game.Play.LevelControllerSettings.LevelCountOf(host.Runtime.Resources), store.MaxLevel);
    }

    [Fact]
    public void A_write_reaches_the_disk_at_once()
    {
        store.LevelIndex = 12;

        Assert.False(host.Runtime.Prefs.IsDirty);
        Assert.Equal(12, new PreferenceStore(host.Runtime.Prefs.FilePath).GetInt("LVL_ID"));
    }
}
