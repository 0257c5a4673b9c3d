using Orbwords.Engine;
using Orbwords.Game.App.Events;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Editor;
using Orbwords.Game.Editor.Panels;
using Orbwords.Game.Levels;
using Orbwords.Testing;

namespace Orbwords.Game.Tests.Editor;

/// <summary>The panels as a designer uses them, and the level logic that answers them, through the editor's events.</summary>
public class EditorPanelTests
{
    [Fact]
    public void The_editor_opens_level_1_with_the_previous_button_disabled_and_its_panels_drawn()
    {
        using var editor = new EditorFixture();
        Assert.Equal(1, editor.Manager.EditorLevelManager!.LevelNumber);
        Assert.False(editor.Screen.LevelsPanel!.PrevLevelButtonInteractable);
        Assert.Equal("1", editor.Screen.LevelsPanel.CurrentLevelInput);
        Assert.False(editor.Game.Container.IsBound<IGuiManager>());

        var gui = new RecordingDevGui();
        editor.Screen.DrawGui(gui);
        Assert.Equal(["Orbwords Editor"], gui.Panels);
        Assert.Contains("+ quote word", gui.Buttons);
        Assert.Contains("Find words on the sphere", gui.Buttons);
    }

    // Guards: "l3t!" silently became "lt"; the start field had no name; the status line came and went, moving the panel.
    [Fact]
    public void A_word_with_other_characters_is_refused_with_the_reason_and_every_field_is_named()
    {
        using var editor = new EditorFixture();
        editor.OpenLevel(12);
        var row = editor.Screen.WordsPanel!.QuoteWords[0];
        var before = row.Text;
        var lettersBefore = editor.Controller.Letters.Count;

        var gui = new RecordingDevGui();
        editor.Screen.DrawGui(gui);
        var linesWithoutMessage = gui.Texts.Count;

        row.EndTextEdit("l3t!");
        editor.Game.Step(2);
        Assert.Equal(before, row.Text);
        Assert.Equal(lettersBefore, editor.Controller.Letters.Count);
        gui.Clear();
        editor.Screen.DrawGui(gui);
        Assert.Contains(gui.Texts, text => text.Contains("\"l3t!\" was not taken", StringComparison.Ordinal) && text.Contains("3!", StringComparison.Ordinal));
        Assert.Equal(linesWithoutMessage, gui.Texts.Count);
        Assert.Contains("start in quote", gui.Texts);
        Assert.Contains(gui.Tooltips, tip => tip.Contains("counting every character from 1", StringComparison.Ordinal));

        // The message belongs to the level it was typed on.
        editor.OpenLevel(13);
        gui.Clear();
        editor.Screen.DrawGui(gui);
        Assert.DoesNotContain(gui.Texts, text => text.Contains("was not taken", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("-4")]
    [InlineData("")]
    public void A_bad_level_number_changes_nothing_and_the_field_shows_the_current_number_again(string typed)
    {
        using var editor = new EditorFixture();
        editor.OpenLevel(5);

        editor.Screen.LevelsPanel!.EndLevelNumberEdit(typed);
        editor.Game.Step();

        Assert.Equal(5, editor.Manager.EditorLevelManager!.LevelNumber);
        Assert.Equal("5", editor.Screen.LevelsPanel.CurrentLevelInput);
    }

    [Fact]
    public void Next_past_the_last_level_opens_an_empty_level_and_page_up_steps_back()
    {
        using var editor = new EditorFixture();
        editor.OpenLevel(150);
        editor.Game.Host.PressKey(Key.PageDown);
        editor.Game.Step();

        Assert.Equal(151, editor.Manager.EditorLevelManager!.LevelNumber);
        Assert.Empty(editor.Controller.Letters);
        Assert.Empty(editor.Screen.WordsPanel!.QuoteWords);

        editor.Game.Host.PressKey(Key.PageUp);
        editor.Game.Step();
        Assert.Equal(150, editor.Manager.EditorLevelManager.LevelNumber);
        Assert.NotEmpty(editor.Controller.Letters);
    }

    [Fact]
    public void Quote_rows_are_numbered_by_position_and_edits_to_the_same_text_or_a_bad_start_change_nothing_else()
    {
        using var editor = new EditorFixture();
        editor.OpenLevel(160);
        var words = editor.Screen.WordsPanel!;
        var changes = new List<string>();
        editor.Game.Resolve<IEventManager>().Get<IEditorEvents>()!.OnQuoteWordTextChanged += row => changes.Add(row.Text);

        words.ClickAddQuoteWord();
        words.ClickAddQuoteWord();
        Assert.Equal([0, 1], words.QuoteWords.Select(row => row.Id));
        Assert.All(words.QuoteWords, row => Assert.Equal(string.Empty, row.Text));
        Assert.Empty(editor.Controller.Letters);

        words.QuoteWords[0].ClickRemove();
        Assert.Equal(0, words.QuoteWords.Single().Id);
        Assert.Empty(editor.Controller.Letters);

        var row = (EditorGuiQuoteWordItem)words.QuoteWords[0];
        row.EndTextEdit(string.Empty);
        Assert.Empty(changes);
        row.EndTextEdit("Sun");
        Assert.Equal(["Sun"], changes);
        Assert.Equal(3, editor.Controller.Letters.Count);

        row.EndStartPositionEdit("-3");
        Assert.Equal(0, row.StartPosition);
        row.EndStartPositionEdit("7");
        Assert.Equal(7, row.StartPosition);
    }

    [Fact]
    public void Removing_a_word_keeps_a_letter_another_word_shares()
    {
        using var editor = new EditorFixture();
        editor.OpenLevel(12);
        var controller = editor.Controller;
        var words = editor.Screen.WordsPanel!;
        var quoteIds = controller.levelQuoteWords[words.QuoteWords[0]];
        var shared = controller.levelAdditionalWords.Values.SelectMany(ids => ids).Intersect(quoteIds).ToList();
        var before = controller.Letters.Count;

        words.QuoteWords[0].ClickRemove();

        Assert.Equal(before - quoteIds.Count + shared.Count, controller.Letters.Count);
        Assert.All(shared, id => Assert.True(controller.Letters.ContainsKey(id)));
    }

    [Fact]
    public void Holding_both_turn_buttons_turns_the_sphere_left_only_and_the_show_toggle_hides_the_glass()
    {
        using var editor = new EditorFixture();
        var panel = editor.Screen.SphereControlPanel!;
        var turns = new List<string>();
        var events = editor.Game.Resolve<IEventManager>().Get<IEditorEvents>()!;
        events.OnSphereTurnLeftButtonClicked += () => turns.Add("left");
        events.OnSphereTurnRightButtonClicked += () => turns.Add("right");

        panel.isLeftTurnButtonPressed = true;
        panel.isRightTurnButtonPressed = true;
        editor.Game.Step(3);

        Assert.NotEmpty(turns);
        Assert.All(turns, turn => Assert.Equal("left", turn));
        panel.SetShowSphere(false);
        Assert.Equal(0f, editor.Controller.sphereAlpha);
    }

    [Fact]
    public void Adding_and_moving_words_is_undone_and_redone_step_by_step()
    {
        using var editor = new EditorFixture();
        editor.OpenLevel(160);
        var words = editor.Screen.WordsPanel!;
        words.ClickAddAdditionalWord();
        editor.Game.Step(2);
        var row = words.AdditionalWords[0];
        row.EndTextEdit("Sun");
        editor.Game.Step(2);
        row.IsSelected = true;
        editor.Game.Runtime.Input.QueueKey(Key.Up, true);
        editor.Game.Step(20);
        editor.Game.Runtime.Input.QueueKey(Key.Up, false);
        editor.Game.Step(2);
        Assert.True(row.AbstractPositionY > 0.1f);
        var moved = LevelJson.Write(editor.Controller.BuildModel(60));

        editor.PressWithControl(Key.Z);
        Assert.Single(editor.Screen.WordsPanel!.AdditionalWords);
        Assert.NotEqual(moved, LevelJson.Write(editor.Controller.BuildModel(60)));
        editor.PressWithControl(Key.Z);
        Assert.Equal(string.Empty, editor.Screen.WordsPanel.AdditionalWords.Single().Text);
        Assert.Empty(editor.Controller.Letters);
        editor.PressWithControl(Key.Z);
        Assert.Empty(editor.Screen.WordsPanel.AdditionalWords);
        Assert.Empty(editor.Controller.Letters);
        Assert.False(editor.Controller.HasUnsavedChanges);

        editor.PressWithControl(Key.Z, shift: true);
        editor.PressWithControl(Key.Z, shift: true);
        editor.PressWithControl(Key.Z, shift: true);
        Assert.Equal(moved, LevelJson.Write(editor.Controller.BuildModel(60)));
        Assert.True(editor.Controller.HasUnsavedChanges);
    }

    [Fact]
    public void Leaving_a_level_with_unsaved_changes_asks_first_and_cancel_stays()
    {
        using var editor = new EditorFixture();
        editor.OpenLevel(160);
        editor.Screen.WordsPanel!.ClickAddAdditionalWord();
        editor.Game.Step(2);

        editor.Screen.LevelsPanel!.ClickNext();
        Assert.NotNull(editor.Screen.Confirm);
        Assert.Equal(160, editor.Manager.EditorLevelManager!.LevelNumber);
        editor.Screen.Confirm!.ClickCancel();
        Assert.Null(editor.Screen.Confirm);
        Assert.Equal(160, editor.Manager.EditorLevelManager.LevelNumber);
        Assert.False(DevGuiPanels.For(editor.Game.Runtime).MayClose());

        editor.Screen.Confirm!.ClickDiscard();
        editor.Game.Step();
        Assert.True(editor.Game.Runtime.IsQuitting);
    }

    [Fact]
    public void The_word_list_button_starts_a_search_behind_the_loading_line()
    {
        using var editor = new EditorFixture();
        editor.OpenLevel(12);
        var gui = new RecordingDevGui();
        gui.Click("Find words on the sphere");
        editor.Screen.DrawGui(gui);

        Assert.NotNull(editor.Controller.SearchRun);
        Assert.True(editor.Screen.WordnikPanel!.IsLoadingShown);
        editor.Game.Step();

        // The loading line, unless the search has already finished and the window opened.
        var line = editor.Screen.WordnikPanel.LoadingText;
        Assert.True(line.EndsWith('%') || editor.Controller.isWordnikOpened, "loading line: " + line);
    }

    [Fact]
    public void A_level_saved_to_the_data_folder_is_the_one_the_game_then_plays()
    {
        using var editor = new EditorFixture();
        editor.OpenLevel(3);
        var quote = editor.Controller.Quote!;
        quote.QuoteString = quote.QuoteString + " Edited.";
        editor.PressWithControl(Key.S);
        Assert.False(editor.Controller.LastSaveFailed, editor.Controller.LastSaveMessage);
        var saved = File.ReadAllText(Path.Combine(editor.LevelsFolder, "3.json"));

        using var game = GameHost.Boot(dataFolder: editor.Game.Host.DataFolder);
        game.Step();
        Assert.True(LevelLoader.LoadLevel(game.Runtime, 3, out var played));
        Assert.Equal(saved, LevelJson.Write(played!));
        Assert.EndsWith(" Edited.", played!.content.quoteContent.quoteText, StringComparison.Ordinal);
    }
}
