using System.Globalization;
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Storage;

public class PreferenceStoreTests
{
    [Fact]
    public void A_trial_writes_nothing_and_its_end_puts_every_entry_back()
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        var store = new PreferenceStore(path);
        store.SetInt("COINS_COUNT", 300);
        Assert.True(store.Save());
        var bytes = File.ReadAllBytes(path);
        store.SetString("pending", "not yet saved");

        store.BeginTrial();
        store.SetInt("COINS_COUNT", 780);
        store.SetString("Level_Statistics_50", "{}");
        store.DeleteKey("pending");
        Assert.True(store.Save());
        Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.Equal(780, store.GetInt("COINS_COUNT"));
        store.EndTrial();

        Assert.Equal(300, store.GetInt("COINS_COUNT"));
        Assert.False(store.HasKey("Level_Statistics_50"));
        Assert.Equal("not yet saved", store.GetString("pending"));
        Assert.True(store.IsDirty);
        Assert.True(store.Save());
        Assert.Equal("not yet saved", new PreferenceStore(path).GetString("pending"));
    }

    [Fact]
    public void Values_survive_a_new_instance_whatever_the_key_and_culture()
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE"); // decimal comma must not leak into the file
        try
        {
            var store = new PreferenceStore(path);
            store.SetInt("COINS_COUNT", -42);
            store.SetFloat("LastSendAnalitycsTime", 1234.5678f);
            store.SetString("Level_Statistics_7", "{\"time\": 1.5, \"word\": \"ÉTÉ\"}");
            store.SetString("quote\"back\\slash\nnew line", "ключ ✓ 🌍");
            store.SetInt("", 7);
            Assert.True(store.IsDirty);
            Assert.True(store.Save());
            Assert.False(store.IsDirty);

            var reloaded = new PreferenceStore(path);

            Assert.Equal(-42, reloaded.GetInt("COINS_COUNT"));
            Assert.Equal(1234.5678f, reloaded.GetFloat("LastSendAnalitycsTime"));
            Assert.Equal("{\"time\": 1.5, \"word\": \"ÉTÉ\"}", reloaded.GetString("Level_Statistics_7"));
            Assert.Equal("ключ ✓ 🌍", reloaded.GetString("quote\"back\\slash\nnew line"));
            Assert.Equal(7, reloaded.GetInt(""));
            Assert.False(reloaded.IsDirty);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Writing_another_kind_replaces_the_value_and_other_kinds_read_as_the_default()
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        var store = new PreferenceStore(path);

        store.SetInt("k", 5);
        store.SetFloat("k", 2.5f);
        store.Save();
        var reloaded = new PreferenceStore(path);

        foreach (var s in new[] { store, reloaded })
        {
            Assert.True(s.HasKey("k"));
            Assert.Equal(2.5f, s.GetFloat("k"));
            Assert.Equal(0, s.GetInt("k"));
            Assert.Equal(-1, s.GetInt("k", -1));
            Assert.Equal("fallback", s.GetString("k", "fallback"));
            Assert.Equal(string.Empty, s.GetString("k"));
            Assert.False(s.HasKey("absent"));
            Assert.Equal(9, s.GetInt("absent", 9));
            Assert.Equal(0.25f, s.GetFloat("absent", 0.25f));
            Assert.Equal(0f, s.GetFloat("absent"));
        }
    }

    [Fact]
    public void Save_writes_only_when_something_changed()
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        var store = new PreferenceStore(path);
        store.SetInt("LVL_ID", 3);
        store.Save();
        File.Delete(path);

        store.SetInt("LVL_ID", 3); // same value: nothing to write
        Assert.False(store.IsDirty);
        Assert.True(store.Save());
        Assert.False(File.Exists(path));

        store.SetInt("LVL_ID", 4);
        Assert.True(store.IsDirty);
        store.Save();
        Assert.Equal(4, new PreferenceStore(path).GetInt("LVL_ID"));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_reach_the_file_with_the_next_save()
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        var first = new PreferenceStore(path);
        first.SetInt("a", 1);
        first.SetString("b", "x");
        first.SetFloat("c", 3f);
        first.Save();

        // Freshly loaded, so nothing is dirty until the deletes.
        var second = new PreferenceStore(path);
        Assert.True(second.DeleteKey("a"));
        Assert.False(second.DeleteKey("a"));
        second.Save();
        var third = new PreferenceStore(path);
        Assert.False(third.HasKey("a"));
        Assert.True(third.HasKey("b"));

        third.DeleteAll();
        Assert.True(third.IsDirty);
        third.Save();

        var fourth = new PreferenceStore(path);
        Assert.False(fourth.HasKey("b"));
        Assert.False(fourth.HasKey("c"));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.Epsilon)]
    [InlineData(1.17549435E-38f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(-0f)]
    [InlineData(16777216f)]
    [InlineData(123456.79f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_come_back_bit_for_bit(float value)
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        var store = new PreferenceStore(path);
        store.SetFloat("f", value);
        Assert.True(store.Save());

        using var capture = Log.Capture();
        var reloaded = new PreferenceStore(path);

        Assert.Empty(capture.Entries);
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reloaded.GetFloat("f", 99f)));
    }

    [Fact]
    public void An_unpaired_surrogate_does_not_block_saving()
    {
        // Guards against a text JSON cannot encode making every later save throw.
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        var store = new PreferenceStore(path);
        store.SetString("bad\uD800key", "half \uDC00 pair");
        store.SetInt("COINS_COUNT", 10);

        Assert.True(store.Save());

        var reloaded = new PreferenceStore(path);
        Assert.Equal(10, reloaded.GetInt("COINS_COUNT"));
        Assert.Equal("half \uFFFD pair", reloaded.GetString("bad\uD800key"));
        Assert.Equal(store.GetString("bad\uD800key"), reloaded.GetString("bad\uFFFDkey"));
    }

    [Fact]
    public void Saves_from_another_thread_do_not_interleave_with_writes()
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        var store = new PreferenceStore(path);
        using var capture = Log.Capture();
        Exception? saverFailure = null;
        var writerDone = false;
        var saver = new Thread(() =>
        {
            try
            {
                for (var saves = 0; saves < 30 && !Volatile.Read(ref writerDone);)
                {
                    if (store.IsDirty)
                    {
                        store.Save();
                        saves++;
                    }
                }
            }
            catch (Exception ex)
            {
                saverFailure = ex;
            }
        });

        // Keep writing for as long as the other thread saves, so the two really overlap; on a loaded machine the
        // saves are slow, so the keys stop at a number that keeps the file well under the store's size cap.
        saver.Start();
        var written = 0;
        while ((saver.IsAlive && written < 100_000) || written < 1000)
        {
            store.SetInt("key" + written.ToString(CultureInfo.InvariantCulture), written);
            written++;
        }

        Volatile.Write(ref writerDone, true);
        saver.Join();
        Assert.Null(saverFailure);
        Assert.True(store.Save());
        Assert.Empty(capture.Messages(LogLevel.Error));
        var reloaded = new PreferenceStore(path);
        for (var i = 0; i < written; i++)
        {
            Assert.Equal(i, reloaded.GetInt("key" + i.ToString(CultureInfo.InvariantCulture), -1));
        }
    }
}
