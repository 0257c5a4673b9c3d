using System.Reflection;
using Orbwords.Engine;
using Orbwords.Game.Analytics;
using Orbwords.Game.App.Settings;
using Orbwords.Game.Quote.Hidden;
using Orbwords.Game.UI;
using Orbwords.Testing;

namespace Orbwords.Game.Tests.App;

/// <summary>
/// Faults guarded: without the settings folder the log took 2,849 error lines (1.2 MB) in 20 s and the player
/// was told nothing; without the UI font no UI text was drawn at all, and without the quote fonts the quote
/// showed only its dots.
/// </summary>
public sealed class MissingContentTests
{
    private const int TwentySeconds = 20 * 90;

    [Theory]
    [InlineData("settings", "The settings folder 'settings/' is missing")]
    [InlineData("settings/ui.json", "Settings 'settings/ui' (UiSettings) not found")]
    [InlineData("settings/level.json", "Settings 'settings/level' (LevelControllerSettings) not found")]
    public void Missing_settings_are_one_error_line_and_a_notice_and_the_game_plays_on_defaults(string missing, string error)
    {
        using var content = new ContentWithChanges();
        Delete(content, missing);
        using var game = PlayFirstLevel(content);
        game.Step(TwentySeconds);

        AssertOneError(game, error);
        Assert.NotNull(game.Flow.PlayedLevel);
        Assert.Equal(SettingsFile.MissingNotice, game.Flow.LevelUiController!.saveProblemNotice!.Text);

        // The shipped values, built in, not bare class defaults: the UI keeps its anchors and motions.
        var ui = SettingsFile.Load<UiSettings>(game.Runtime.Resources);
        Assert.True(ui.animations.Count > 0 && ui.animations["logo"].Count > 0);
    }

    [Fact]
    public void Every_shipped_settings_file_is_built_in()
    {
        var load = typeof(SettingsFile).Assembly.GetType("Orbwords.Game.App.Settings.BuiltInSettings", throwOnError: true)!.GetMethod("Load")!;
        var types = typeof(SettingsFile).Assembly.GetTypes().Where(type => type.GetCustomAttribute<SettingsFileAttribute>() is not null);
        Assert.All(types, type => Assert.NotNull(load.MakeGenericMethod(type).Invoke(null, [SettingsFile.NameOf(type)])));
        Assert.NotNull(load.MakeGenericMethod(typeof(Orbwords.Game.Presets.BackdropSettings)).Invoke(null, ["backgrounds/volcano"]));
    }

    [Theory]
    [InlineData("fonts/Lato-Bold.ttf", "fonts/Lato-Bold.ttf")]
    [InlineData("fonts/quote/Vollkorn-Regular.ttf", "fonts/quote/Vollkorn-Regular.ttf")]
    public void A_missing_font_is_one_error_and_a_notice_and_its_text_is_set_in_the_built_in_font(string missing, string font)
    {
        using var content = new ContentWithChanges();
        Delete(content, missing);
        using var game = PlayFirstLevel(content);
        game.Step(TwentySeconds);

        AssertOneError(game, $"Font {font}: not found");
        var face = FontLibrary.Get(game.Runtime.Resources, font)!;
        Assert.Equal(FontFace.BuiltInName, face.Name);
        Assert.True(face.HasGlyph('Q') && face.GetGlyph('Q').Advance > 0, "the built-in font draws letters");
        Assert.Equal(FontLibrary.MissingNotice, game.Flow.LevelUiController!.saveProblemNotice!.Text);
    }

    [Fact]
    public void A_damaged_font_file_is_one_error_and_the_built_in_font()
    {
        using var content = new ContentWithChanges();
        content.Write("fonts/quote/Vollkorn-Italic.ttf", "not a font at all");
        using var game = PlayFirstLevel(content);

        AssertOneError(game, "Font fonts/quote/Vollkorn-Italic.ttf: not a TrueType font");
        Assert.Equal(FontFace.BuiltInName, FontLibrary.Get(game.Runtime.Resources, new QuoteLayoutSettings().authorFont)!.Name);
    }

    /// <summary>The game on the shipped content but for the test's damage, its first level started.</summary>
    private static GameHost PlayFirstLevel(ContentWithChanges content)
    {
        var game = GameHost.Boot(dataFolder: Path.Combine(content.Root, "data"), contentRoot: content.Root);
        game.Runtime.Prefs.SetInt(GameEventsController.IsPrivacyAcceptedKey, 1);
        new LevelDriver(game).WaitUntilPlayable();
        return game;
    }

    private static void AssertOneError(GameHost game, string expected)
    {
        var errors = game.Log.Messages(LogLevel.Error).ToList();
        var summary = string.Join("\n", errors.GroupBy(line => line).OrderByDescending(group => group.Count()).Take(10).Select(group => $"{group.Count()} × {group.Key}"));
        Assert.True(errors.Count == 1, $"{errors.Count} error lines:\n{summary}");
        Assert.StartsWith(expected, errors[0], StringComparison.Ordinal);
    }

    private static void Delete(ContentWithChanges content, string relativePath)
    {
        var path = Path.Combine(content.Root, relativePath);
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
        else
        {
            File.Delete(path);
        }
    }
}
