using System.Reflection;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;
using Orbwords.Game.Levels;
using Orbwords.Game.Play;
using Orbwords.Game.Presets;
using Orbwords.Game.Quote;
using Orbwords.Game.Quote.Hidden;
using Orbwords.Game.Sphere;
using Orbwords.Game.Sphere.Letters.Sprites;
using Orbwords.Game.UI;
using Orbwords.Game.UI.Buttons;
using Orbwords.Testing;

namespace Orbwords.Game.Tests.App;

/// <summary>
/// Fault guarded: damaged tuning failed silently (a start delay of 1e30 left an empty level screen for ever, a
/// sprite size of 100000 ran out of memory, 0 drew blobs). Every number in a settings file has a range, and a
/// value outside it is one warning and the default.
/// </summary>
public sealed class TuningRangesTests
{
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void Every_number_in_every_settings_file_has_a_range()
    {
        var unranged = SettingsTypes().Append(typeof(LevelModel.LevelSettings)).SelectMany(TuningRanges.Unranged).ToList();
        Assert.True(unranged.Count == 0, "Numbers without a [Tuning] range:\n" + string.Join("\n", unranged));
    }

    [Fact]
    public void Every_shipped_value_and_every_default_is_within_its_range()
    {
        using var log = Log.Capture();
        var resources = new ResourceLoader(ContentRoot);
        foreach (var type in SettingsTypes())
        {
            Assert.Equal(0, TuningRanges.Enforce(Activator.CreateInstance(type)!, null, type.Name + " defaults"));
            Load(type, resources, SettingsFile.NameOf(type));
        }

        foreach (var background in Directory.GetFiles(Path.Combine(ContentRoot, "settings", "backgrounds"), "*.json"))
        {
            Load(typeof(BackdropSettings), resources, "backgrounds/" + Path.GetFileNameWithoutExtension(background));
        }

        Assert.Equal(0, TuningRanges.Enforce(new LevelModel.LevelSettings(), null, "level defaults"));
        foreach (var level in Directory.GetFiles(Path.Combine(ContentRoot, "levels"), "*.json"))
        {
            Assert.True(LevelJson.TryRead(File.ReadAllText(level), out var model, out var error), error);
            TuningRanges.Enforce(model!.settings, new LevelModel.LevelSettings(), Path.GetFileName(level));
        }

        var complaints = log.Messages(LogLevel.Warning).Concat(log.Messages(LogLevel.Error)).ToList();
        Assert.True(complaints.Count == 0, string.Join("\n", complaints));
    }

    public static TheoryData<string, string, string, string> DamagedValues() => new()
    {
        // file, the damaged entry, the key the warning names, the value it names
        { "level", "\"levelControllerUiDelay\": { \"levelStartDelayAfterMenu\": 1e30 }", "levelControllerUiDelay.levelStartDelayAfterMenu", "1E+30" },
        { "letters", "\"spriteSize\": 100000", "spriteSize", "100000" },
        { "letters", "\"spriteSize\": 0", "spriteSize", "= 0 " },
        { "sphere", "\"inertionFactor\": \"NaN\"", "inertionFactor", "NaN" },
        { "sphere", "\"rotationSencetive\": { \"x\": 0.3, \"y\": \"Infinity\" }", "rotationSencetive.y", "Infinity" },
        { "sphere", "\"maxSphereVisibilityDictionary\": { \"1\": 0.45, \"2\": 7 }", "maxSphereVisibilityDictionary[\"2\"]", "7" },
        { "letters", "\"ranges\": [10, 30, -60, 100]", "ranges[2]", "-60" },
        { "ui", "\"animations\": { \"logo\": { \"menu\": { \"duration\": -1 } } }", "animations[\"logo\"][\"menu\"].duration", "-1" },
        { "quote", "\"layout\": { \"fontSizeStep\": 0 }", "layout.fontSizeStep", "= 0 " },
        { "coins", "\"rewardPerLevel\": { \"1\": 20, \"5\": -3 }", "rewardPerLevel[\"5\"]", "-3" },
        { "buttons", "\"pushUpCurve\": [ { \"time\": 0, \"value\": \"NaN\" } ]", "pushUpCurve", "not a finite number" },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_value_outside_its_range_is_one_warning_naming_file_key_and_value_and_the_default_stands(string file, string entry, string key, string value)
    {
        using var content = new ContentWithChanges();
        content.Write($"settings/{file}.json", "{ " + entry + " }");
        using var log = Log.Capture();

        var loaded = LoadAny(file, new ResourceLoader(content.Root));

        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains($"settings/{file}.json", warning, StringComparison.Ordinal);
        Assert.Contains(key + " ", warning, StringComparison.Ordinal);
        Assert.Contains(value, warning, StringComparison.Ordinal);
        Assert.Empty(log.Messages(LogLevel.Error));
        AssertDefaultStands(file, loaded);
    }

    [Fact]
    public void The_flow_starts_levels_on_the_default_delay_when_the_stored_one_is_endless()
    {
        using var content = new ContentWithChanges();
        var level = File.ReadAllText(Path.Combine(ContentRoot, "settings", "level.json")).Replace("\"levelStartDelayAfterMenu\": 0.3", "\"levelStartDelayAfterMenu\": 1e30", StringComparison.Ordinal);
        content.Write("settings/level.json", level);
        using var game = GameHost.Boot(dataFolder: Path.Combine(content.Root, "data"), contentRoot: content.Root);
        game.Step(2);

        // The file is read by several parts of the game: the player's log says it once.
        Assert.Single(game.Log.Messages(LogLevel.Warning), line => line.Contains("levelStartDelayAfterMenu = 1E+30", StringComparison.Ordinal));
        Assert.Equal(new LevelControllerUiDelay().levelStartDelayAfterMenu, game.Flow.levelControllerUiDelay.levelStartDelayAfterMenu);
    }

    [Fact]
    public void A_level_tuning_value_outside_its_range_is_a_warning_and_the_level_plays_on_the_default()
    {
        using var content = new ContentWithChanges();
        var level = File.ReadAllText(Path.Combine(ContentRoot, "levels", "7.json"));
        var damaged = System.Text.RegularExpressions.Regex.Replace(level, "\"letterSize\": [0-9.]+", "\"letterSize\": 100000", System.Text.RegularExpressions.RegexOptions.None, TimeSpan.FromSeconds(1));
        content.Write("levels/7.json", damaged);
        using var game = GameHost.Boot(dataFolder: Path.Combine(content.Root, "data"), contentRoot: content.Root, levelFlow: false);

        Assert.True(LevelLoader.LoadLevel(game.Runtime, 7, out var loaded));

        Assert.Equal(new LevelModel.LettersSettings().letterSize, loaded!.settings.letters.letterSize);
        var warning = Assert.Single(game.Log.Messages(LogLevel.Warning), line => line.Contains("letterSize", StringComparison.Ordinal));
        Assert.Contains("Levels/7.json': settings.letters.letterSize = 100000", warning, StringComparison.Ordinal);
    }

    private static void AssertDefaultStands(string file, object loaded)
    {
        switch (loaded)
        {
            case LevelControllerSettings level:
                Assert.Equal(new LevelControllerUiDelay().levelStartDelayAfterMenu, level.levelControllerUiDelay.levelStartDelayAfterMenu);
                break;
            case LetterSpriteSettings letters:
                Assert.Equal(new LetterSpriteSettings().spriteSize, letters.spriteSize);
                Assert.Equal(new LetterSpriteSettings().ranges, letters.ranges);
                break;
            case SphereSettings sphere:
                var defaults = new SphereSettings();
                Assert.Equal(defaults.inertiaFactor, sphere.inertiaFactor);
                Assert.Equal(defaults.rotationSensitive, sphere.rotationSensitive);
                Assert.Equal(defaults.maxSphereVisibilityDictionary[2], sphere.maxSphereVisibilityDictionary[2]);
                break;
            case UiSettings ui:
                Assert.Equal(0f, ui.animations["logo"]["menu"].duration);
                break;
            case LevelCoinsSettings coins:
                Assert.Equal(20, coins.rewardPerLevel[1]);
                Assert.False(coins.rewardPerLevel.ContainsKey(5));
                break;
            case ButtonSettings buttons:
                Assert.Equal(new ButtonSettings().pushUpCurve.Keys, buttons.pushUpCurve.Keys);
                break;
            case QuoteSettings quote:
                Assert.Equal(new QuoteLayoutSettings().fontSizeStep, quote.layout.fontSizeStep);
                break;
            default:
                Assert.Fail("no check for " + file);
                break;
        }
    }

    private static object LoadAny(string file, ResourceLoader resources) =>
        Load(SettingsTypes().Single(type => SettingsFile.NameOf(type) == file), resources, file);

    private static object Load(Type type, ResourceLoader resources, string name) =>
        typeof(SettingsFile).GetMethod(nameof(SettingsFile.Load), [typeof(ResourceLoader), typeof(string)])!.MakeGenericMethod(type).Invoke(null, [resources, name])!;

    private static IEnumerable<Type> SettingsTypes() =>
        typeof(SettingsFile).Assembly.GetTypes().Where(type => type.GetCustomAttribute<SettingsFileAttribute>() is not null).OrderBy(type => type.FullName, StringComparer.Ordinal);
}
