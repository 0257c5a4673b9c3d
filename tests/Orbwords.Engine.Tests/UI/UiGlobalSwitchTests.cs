/*
 * Checks what happens to pointers when the event system's Enabled flag is switched off and on.
 * Switching off does not call handlers at once: held pointers are let go at the next pass, which
 * Step triggers, so the moment of each Step matters here. Each test holds or sends pointers
 * through a UiFixture and reads the recorded events before and after that pass.
 */
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.UI;

public class UiGlobalSwitchTests
{
    [Fact]
    public void While_off_no_pointer_event_reaches_any_element()
    {
        var ui = new UiFixture();
        ui.AddBox("Box", ui.Canvas, 0, 0, 500, 500);
        ui.Ui.Enabled = false;

        ui.Press(100, 100);
        ui.Move(100, 300);
        ui.Lift(100, 300);
        // Id -1 hovers without a press, so this covers enter events as well as the presses above.
        ui.Move(50, 50, pointerId: -1);

        Assert.Empty(ui.Take(withHover: true));
        Assert.Equal(0, ui.Ui.PressedPointerCount);
    }

    [Fact]
    public void Turning_it_off_releases_held_pointers_at_the_next_pass_and_they_stay_forgotten_after_it_comes_back()
    {
        var ui = new UiFixture();
        var dragged = ui.AddBox("Dragged", ui.Canvas, 0, 0, 500, 500);
        ui.AddBox("Held", ui.Canvas, 600, 0, 100, 100);
        ui.Press(100, 100);
        // Moves 200 pixels, far enough to start a drag, so one pointer is dragging and the other
        // merely pressed when the switch goes off.
        ui.Move(100, 300);
        ui.Press(650, 50, pointerId: 1);
        ui.Take(withHover: true);

        ui.Ui.Enabled = false;

        // Regression: releasing inside the caller re-entered game logic that took the lock mid-update.
        Assert.Empty(ui.Take(withHover: true));
        ui.Step();
        // A forced release sends no Click. The dragged element also gets its EndDrag, so it is not
        // left in the middle of a drag.
        Assert.Equal(["Dragged:Up", "Dragged:EndDrag", "Dragged:Exit", "Held:Up", "Held:Exit"], ui.Take(withHover: true));
        Assert.True(dragged.GetComponent<EventRecorder>()!.LastCancelled);
        Assert.Equal(0, ui.Ui.PressedPointerCount);

        ui.Move(100, 350);
        ui.Ui.Enabled = true;
        // The UI is on again, but the pointers were forgotten during the pass, so lifting them
        // reaches nothing.
        ui.Lift(100, 350);
        ui.Lift(650, 50, pointerId: 1);
        Assert.Empty(ui.Take());

        ui.Press(100, 100);
        ui.Lift(100, 100);
        Assert.Equal(["Dragged:Down", "Dragged:Up", "Dragged:Click"], ui.Take());
        // The cancelled mark belongs to the forced release only, and an ordinary release
        // afterwards reports false.
        Assert.False(dragged.GetComponent<EventRecorder>()!.LastCancelled);
    }

    [Fact]
    public void A_lock_given_back_before_the_next_pass_lets_go_of_nothing()
    {
        var ui = new UiFixture();
        ui.AddBox("Held", ui.Canvas, 0, 0, 100, 100);
        ui.Press(50, 50);
        ui.Take();

        // No pass runs between the two assignments, so the press survives and still ends in a
        // click.
        ui.Ui.Enabled = false;
        ui.Ui.Enabled = true;
        ui.Step();
        ui.Lift(50, 50);

        Assert.Equal(["Held:Up", "Held:Click"], ui.Take());
    }

    [Fact]
    public void Turned_off_from_a_click_handler_it_lets_that_release_finish_then_releases_the_rest_and_drops_the_frame()
    {
        var ui = new UiFixture();
        var opener = ui.AddBox("Opener", ui.Canvas, 0, 0, 100, 100);
        ui.AddBox("Other", ui.Canvas, 200, 0, 100, 100);
        opener.GetComponent<EventRecorder>()!.OnClick = _ => ui.Ui.Enabled = false;
        ui.Press(250, 50, pointerId: 1);
        ui.Press(50, 50);

        ui.Queue(PointerPhase.Up, 50, 50);
        // This move is 250 pixels from the press and would start a drag, but it comes after the
        // click that turns the UI off, so Other gets only its Up.
        ui.Queue(PointerPhase.Move, 250, 300, pointerId: 1);
        ui.Step();

        Assert.Equal(["Other:Down", "Opener:Down", "Opener:Up", "Opener:Click", "Other:Up"], ui.Take());
    }
}
