using System.Text;
using System.Text.Json;
using CsCheck;
using Orbwords.Engine;
using Xunit.Abstractions;

namespace Orbwords.Game.Tests.Fuzz;

public sealed class PreferenceFileFuzzTests(ITestOutputHelper output) : IDisposable
{
    private const string KeyCharacters = "abcXYZ_019 -.éüß€中\"\\/\n\t";

    private readonly string folder = Directory.CreateTempSubdirectory("orbwords-fuzz-prefs-").FullName;
    private int fileNumber;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static readonly Gen<PreferenceEntry> GoodValue = Gen.OneOf(
        Gen.Int.Select(value => PreferenceEntry.OfInt(value)),
        Gen.Float.Select(value => PreferenceEntry.OfFloat(value)),
        Gen.String[Gen.Char[KeyCharacters], 0, 40].Select(value => PreferenceEntry.OfString(value)));

    private static readonly Gen<Dictionary<string, PreferenceEntry>> GoodEntries =
        Gen.Dictionary(Gen.String[Gen.Char[KeyCharacters], 1, 16].Select(key => "k" + key), GoodValue)[0, 12];

    // Values that cannot be read, each as the raw bytes of an entry's value.
    private static readonly Gen<byte[]> BadValue = Gen.OneOf(
        Gen.Long.Where(n => n is > int.MaxValue or < int.MinValue).Select(n => Ascii("{\"int\":" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}")),
        Gen.Const(Ascii("{\"float\":1e39}")),
        Gen.Const(Ascii("{\"float\":\"fast\"}")),
        Gen.Const(Ascii("{\"string\":\"\\ud800\"}")),
        Gen.Const(Ascii("{\"string\":\"x\\udfff\"}")),
        Gen.Byte.Array[1, 6].Select(bytes => Concat(Ascii("{\"string\":\""), [0xC3, 0x28, .. bytes.Select(b => (byte)(b | 0x80))], Ascii("\"}"))),
        Gen.Const(Ascii("{\"int\":1,\"float\":2}")),
        Gen.Const(Ascii("5")),
        Gen.Const(Ascii("[]")),
        Gen.Const(Ascii("{\"bool\":true}")),
        Gen.Const(Ascii("{\"int\":null}")),
        Gen.Const(Ascii("{\"string\":3}")),
        Gen.Int[1, 40].Select(depth => Ascii("{\"int\":" + new string('[', depth) + "1" + new string(']', depth) + "}")));

    private static readonly Gen<(Dictionary<string, PreferenceEntry> Good, byte[][] Bad, int[] Places)> GoodAndBad =
        Gen.Select(GoodEntries, BadValue.Array[0, 6], Gen.Int[0, 100].Array[6]);

    [Fact]
    public void Every_good_entry_survives_any_bad_entries_beside_it()
    {
        FuzzRun.Run(GoodAndBad, 1500, seed: 20261225, input =>
        {
            var (good, bad, places) = input;
            var members = good.Select(pair => Member(pair.Key, pair.Value)).ToList();
            for (var i = 0; i < bad.Length; i++)
            {
                // One bad entry in three has a key that is not valid text either.
                var key = i % 3 == 2 ? Concat(Ascii("\"bad-"), [0xFF, (byte)('0' + i)], Ascii("\"")) : Ascii("\"bad-" + i + "\"");
                members.Insert(places[i] % (members.Count + 1), Concat(key, Ascii(":"), bad[i]));
            }

            var bytes = Concat(Ascii("{\"version\":1,\"entries\":{"), Join(members), Ascii("}}"));
            var path = WriteFile(bytes);
            using var capture = Log.Capture();

            var store = new PreferenceStore(path);

            foreach (var (key, value) in good)
            {
                value.AssertStoredIn(store, key);
            }

            for (var i = 0; i < bad.Length; i++)
            {
                Assert.False(store.HasKey("bad-" + i));
            }

            Assert.Equal(bad.Length > 0, File.Exists(path + ".damaged-1"));
            if (bad.Length > 0)
            {
                Assert.Equal(bytes, File.ReadAllBytes(path + ".damaged-1"));
                Assert.Single(capture.Messages(LogLevel.Error));
            }
        }, output, describe: input => $"{input.Good.Count} good, bad: {string.Join(" | ", input.Bad.Select(b => Encoding.Latin1.GetString(b)))}");
    }

    [Fact]
    public void Any_damage_to_a_saved_file_loads_without_throwing_and_keeps_the_damaged_bytes()
    {
        FuzzRun.Run(Gen.Select(GoodEntries, FuzzRun.ByteEdits), 1500, seed: 1225, input =>
        {
            var (good, edit) = input;
            var path = NextPath();
            var original = new PreferenceStore(path);
            foreach (var (key, value) in good)
            {
                value.WriteTo(original, key);
            }

            original.Save();
            var damaged = edit(File.Exists(path) ? File.ReadAllBytes(path) : []);
            File.WriteAllBytes(path, damaged);

            var store = new PreferenceStore(path);

            // The damaged bytes are still on disk: in place (read whole or in part) or kept aside.
            var kept = File.Exists(path) ? File.ReadAllBytes(path) : File.ReadAllBytes(path + ".damaged-1");
            Assert.Equal(damaged, kept);

            store.SetInt("after", 1);
            Assert.True(store.Save());
            using var capture = Log.Capture();
            Assert.Equal(1, new PreferenceStore(path).GetInt("after"));
            Assert.Empty(capture.Messages(LogLevel.Error));
        }, output);
    }

    private string NextPath() => Path.Combine(folder, "prefs-" + Interlocked.Increment(ref fileNumber) + ".json");

    private string WriteFile(byte[] bytes)
    {
        var path = NextPath();
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static byte[] Member(string key, PreferenceEntry value)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(key);
            value.WriteJson(writer);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        var bytes = buffer.ToArray();
        return bytes[1..^1];
    }

    private static byte[] Ascii(string text) => Encoding.UTF8.GetBytes(text);

    private static byte[] Concat(params byte[][] parts) => [.. parts.SelectMany(part => part)];

    private static byte[] Join(List<byte[]> members)
    {
        var joined = new List<byte>();
        for (var i = 0; i < members.Count; i++)
        {
            if (i > 0)
            {
                joined.Add((byte)',');
            }

            joined.AddRange(members[i]);
        }

        return [.. joined];
    }
}

/// <summary>A value as a test writes and expects it.</summary>
internal readonly record struct PreferenceEntry(PreferenceKind Kind, int Int, float Float, string String)
{
    public static PreferenceEntry OfInt(int value) => new(PreferenceKind.Int, value, 0, string.Empty);

    public static PreferenceEntry OfFloat(float value) => new(PreferenceKind.Float, 0, value, string.Empty);

    public static PreferenceEntry OfString(string value) => new(PreferenceKind.String, 0, 0, value);

    public void WriteTo(PreferenceStore store, string key)
    {
        switch (Kind)
        {
            case PreferenceKind.Int: store.SetInt(key, Int); break;
            case PreferenceKind.Float: store.SetFloat(key, Float); break;
            default: store.SetString(key, String); break;
        }
    }

    public void WriteJson(Utf8JsonWriter writer)
    {
        switch (Kind)
        {
            case PreferenceKind.Int:
                writer.WriteNumber("int", Int);
                break;
            case PreferenceKind.Float when float.IsFinite(Float):
                writer.WritePropertyName("float");
                writer.WriteRawValue(Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
                break;
            case PreferenceKind.Float:
                writer.WriteString("float", Float.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteString("string", String);
                break;
        }
    }

    public void AssertStoredIn(PreferenceStore store, string key)
    {
        switch (Kind)
        {
            case PreferenceKind.Int:
                Assert.Equal(Int, store.GetInt(key, Int ^ 1));
                break;
            case PreferenceKind.Float when float.IsNaN(Float):
                Assert.True(float.IsNaN(store.GetFloat(key)));
                break;
            case PreferenceKind.Float:
                Assert.Equal(BitConverter.SingleToInt32Bits(Float), BitConverter.SingleToInt32Bits(store.GetFloat(key, float.NaN)));
                break;
            default:
                Assert.Equal(String, store.GetString(key, "\u0001absent"));
                break;
        }
    }
}
