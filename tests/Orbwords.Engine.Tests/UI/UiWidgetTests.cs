using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.UI;

public class UiWidgetTests
{
    [Fact]
    public void A_button_is_pressed_while_held_and_clicks_on_release_over_it()
    {
        var ui = new UiFixture();
        var button = ui.AddBox("Button", ui.Canvas, 0, 0, 100, 100, record: false).GameObject.AddComponent<UiButton>();
        var clicks = 0;
        button.OnClick += () => clicks++;

        ui.Press(50, 50);
        Assert.True(button.IsPressed);
        ui.Press(60, 60, pointerId: 1);
        ui.Lift(60, 60, pointerId: 1);
        Assert.True(button.IsPressed);
        Assert.Equal(0, clicks);

        ui.Lift(50, 50);
        Assert.False(button.IsPressed);
        Assert.Equal(1, clicks);

        ui.Press(50, 50);
        ui.Lift(500, 500);
        Assert.False(button.IsPressed);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_in_a_non_interactable_group_or_switched_off_does_not_click()
    {
        var ui = new UiFixture();
        var box = ui.AddBox("Button", ui.Canvas, 0, 0, 100, 100, record: false);
        var button = box.GameObject.AddComponent<UiButton>();
        var group = box.GameObject.AddComponent<CanvasGroup>();
        var clicks = 0;
        button.OnClick += () => clicks++;

        group.Interactable = false;
        ui.Press(50, 50);
        Assert.False(button.IsPressed);
        group.Interactable = true;
        ui.Lift(50, 50);

        button.Interactable = false;
        ui.Press(50, 50);
        ui.Lift(50, 50);
        Assert.Equal(0, clicks);

        // Hidden while held: nothing stays pressed.
        button.Interactable = true;
        ui.Press(50, 50);
        box.GameObject.SetActive(false);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_reports_only_changes()
    {
        var ui = new UiFixture();
        var toggle = ui.AddBox("Toggle", ui.Canvas, 0, 0, 100, 100, record: false).GameObject.AddComponent<UiToggle>();
        var reported = new List<bool>();
        toggle.OnValueChanged += reported.Add;

        ui.Press(50, 50);
        ui.Lift(50, 50);
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        ui.Press(50, 50);
        ui.Lift(50, 50);

        Assert.Equal([true, true], reported);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void A_text_input_focused_by_a_click_takes_characters_and_backspace_and_submits_on_enter()
    {
        var ui = new UiFixture();
        var field = ui.AddBox("Field", ui.Canvas, 0, 0, 400, 100, record: false);
        var input = field.GameObject.AddComponent<UiTextInput>();
        var label = ui.Scene.CreateObject("Label", field.Transform).AddComponent<UiText>();
        input.Display = label;
        input.Placeholder = "Type a word";
        input.CharacterLimit = 5;
        var changes = new List<string>();
        var submitted = new List<string>();
        input.OnValueChanged += changes.Add;
        input.OnSubmit += submitted.Add;

        Type(ui, "ignored");
        Assert.Equal(string.Empty, input.Text);
        Assert.Equal("Type a word", label.Text);

        ui.Press(50, 50);
        ui.Lift(50, 50);
        Assert.True(input.IsFocused);

        Type(ui, "cat\n");
        Assert.Equal("cat", input.Text);
        Tap(ui, Key.Backspace);
        Type(ui, "rrots");
        Assert.Equal("carro", input.Text);
        Assert.Equal("carro", label.Text);

        Tap(ui, Key.Enter);
        Assert.Equal(["cat", "ca", "carro"], changes);
        Assert.Equal(["carro"], submitted);
        Assert.False(input.IsFocused);
    }

    [Fact]
    public void A_held_backspace_repeats_after_a_delay_and_a_press_elsewhere_ends_the_focus()
    {
        var ui = new UiFixture();
        var input = ui.AddBox("Field", ui.Canvas, 0, 0, 400, 100, record: false).GameObject.AddComponent<UiTextInput>();
        input.Text = "abcdefghijklmnopqrstuvwxyz";
        input.Focus();

        ui.Runtime.Input.QueueKey(Key.Backspace, true);
        ui.Step();
        Assert.Equal(25, input.Text.Length);

        // Held for one second in all: the delay, then one character per repeat interval.
        for (var i = 0; i < 59; i++)
        {
            ui.Step();
        }

        var repeats = (int)((1f - (1 / 60f) - UiTextInput.RepeatDelay) / UiTextInput.RepeatInterval) + 1;
        Assert.InRange(input.Text.Length, 25 - repeats - 1, 25 - repeats + 1);
        ui.Runtime.Input.QueueKey(Key.Backspace, false);
        ui.Step();

        ui.Press(700, 700);
        Assert.False(input.IsFocused);
        Assert.Null(ui.Ui.FocusedInput);
    }

    [Fact]
    public void A_character_outside_the_basic_plane_is_typed_and_erased_whole()
    {
        var ui = new UiFixture();
        var input = ui.AddBox("Field", ui.Canvas, 0, 0, 400, 100, record: false).GameObject.AddComponent<UiTextInput>();
        input.Focus();

        Type(ui, "a\U0001F600");
        Assert.Equal("a\U0001F600", input.Text);
        Tap(ui, Key.Backspace);

        Assert.Equal("a", input.Text);
    }

    private static void Type(UiFixture ui, string text)
    {
        foreach (var c in text)
        {
            ui.Runtime.Input.QueueCharacter(c);
        }

        ui.Step();
    }

    private static void Tap(UiFixture ui, Key key)
    {
        ui.Runtime.Input.QueueKey(key, true);
        ui.Step();
        ui.Runtime.Input.QueueKey(key, false);
        ui.Step();
    }
}
