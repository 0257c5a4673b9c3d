using Orbwords.Engine;
using Orbwords.Game.App.Prefs;
using Orbwords.Game.Presets.Palettes;
using Orbwords.Game.Sphere.Letters;
using Orbwords.Game.UI.Popups;
using Orbwords.Testing;
using static Orbwords.Game.Tests.Flow.FlowFixture;
using static Orbwords.Game.Tests.Scenarios.SettingsScenarioTests;

namespace Orbwords.Game.Tests.Scenarios;

/// <summary>Marks, text size and high contrast: set in the settings card, applied at once, kept across a restart.</summary>
public sealed class LookSettingsScenarioTests
{
    [Fact]
    public void Marks_text_size_and_high_contrast_set_in_the_card_apply_at_once_and_survive_a_restart()
    {
        var folder = NewDataFolder();
        try
        {
            using (var game = Boot(folder))
            {
                game.Step();
                AcceptConsent(game);
                var driver = new LevelDriver(game);
                driver.WaitUntilPlayable();
                var palettes = game.Resolve<IPaletteManager>();
                var preset = palettes.CurrentPalette;

                var popup = OpenFromGear(game);
                Press(game, popup, "Marks", 1);
                Press(game, popup, "TextSizeMore", 3);
                Press(game, popup, "Contrast", 1);
                Assert.Equal("150%", Text(popup, "TextSizeValue"));
                Assert.Equal(1.5f, game.Runtime.UiTextScale());
                Assert.Equal(PaletteManager.HighContrastKey, palettes.CurrentPalette);
                var title = Find<UiText>(popup.card!, "Title");
                Assert.Equal(title.FontSize * 1.5f * MathF.Abs(title.PixelsPerUnit.Y), title.PixelFontSize, 2);
                Assert.All(Layers(game), layer => Assert.True(layer.MarksOn));

                // Contrast off: the preset's palette is back; on again, and the text one step down, to keep.
                Press(game, popup, "Contrast", 1);
                Assert.Equal(preset, palettes.CurrentPalette);
                Press(game, popup, "Contrast", 1);
                Press(game, popup, "TextSizeLess", 1);
                Press(game, popup, "Done", 1);
                Assert.Equal(1.25f, game.Runtime.UiTextScale());
                Assert.Equal(PaletteManager.HighContrastKey, palettes.CurrentPalette);
            }

            using var again = Boot(folder);
            again.Step(3);
            var player = again.Resolve<PlayerSettings>();
            Assert.True(player.Marks);
            Assert.Equal(125, player.TextSize);
            Assert.True(player.HighContrast);
            Assert.Equal(1.25f, again.Runtime.UiTextScale());
            StepUntil(again, () => again.Container.TryResolve<IPaletteManager>(out _), "the palette manager");
            Assert.Equal(PaletteManager.HighContrastKey, again.Resolve<IPaletteManager>().CurrentPalette);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void With_marks_on_a_hinted_letter_has_a_dot_a_lined_up_word_a_frame_and_a_found_word_a_bar()
    {
        using var game = Boot();
        game.Step();
        AcceptConsent(game);
        var driver = new LevelDriver(game);
        driver.WaitUntilPlayable();
        game.Resolve<PlayerSettings>().Marks = true;
        var level = driver.Level;
        var word = level.GetLettersForWord(0, true).ConvertAll(letter => ((Component)letter).GetComponent<LetterMarkLayer>()!);

        level.insightHint!.ForceApplyHint(0);
        game.Host.StepSeconds(1f);
        Assert.All(word, layer => Assert.True(layer.dot!.GameObject.ActiveSelf, "a hinted letter has no dot"));

        var face = level.FaceWordRotation(0, true);
        driver.Sphere.TargetRotation = face;
        driver.Sphere.RotationTransform.Rotation = face;
        Assert.True(driver.WaitUntilLinedUp(0, true, 30));
        game.Step(2);
        Assert.All(word, layer => Assert.True(layer.frame!.GameObject.ActiveSelf, "a lined-up letter has no frame"));

        level.ReleaseCompletionStep();
        Assert.True(game.Host.StepUntil(() => word.TrueForAll(layer => layer.underline!.GameObject.ActiveSelf), 120), "a found word's letters have no bar");

        // Marks off: every mark goes, whatever the state.
        game.Resolve<PlayerSettings>().Marks = false;
        game.Step();
        Assert.All(Layers(game), layer => Assert.False(layer.underline!.GameObject.ActiveSelf || layer.dot!.GameObject.ActiveSelf || layer.frame!.GameObject.ActiveSelf));
    }

    private static List<LetterMarkLayer> Layers(GameHost game)
    {
        var layers = new List<LetterMarkLayer>();
        game.Runtime.Scene.FindAll(layers);
        return layers;
    }
}
