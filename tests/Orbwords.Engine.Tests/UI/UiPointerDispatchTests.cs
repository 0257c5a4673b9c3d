/*
 * Checks which handlers receive a pointer's events, and in what order, from press to release.
 * Tests send pointers through UiFixture and compare the recorded names; hover events are left out
 * unless Take is asked for them. A press picks the element that will get the Up, and a long enough
 * move turns it into a drag, which replaces the click. The small components at the end implement
 * only some handler interfaces, or throw, to test bubbling and error handling.
 */
using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.UI;

public class UiPointerDispatchTests
{
    [Fact]
    public void A_release_over_another_element_sends_up_to_the_pressed_one_and_no_click()
    {
        var ui = new UiFixture();
        ui.AddBox("A", ui.Canvas, 0, 0, 100, 100);
        ui.AddBox("B", ui.Canvas, 100, 0, 100, 100);

        ui.Press(50, 50);
        ui.Lift(150, 50);

        // B gets nothing: the Up belongs to the element that took the Down, and a click needs the
        // release to be over it as well.
        Assert.Equal(["A:Down", "A:Up"], ui.Take());
    }

    /// <summary>
    /// The default threshold is 10 pixels and inclusive, so 9 is still a click and exactly 10
    /// already a drag.
    /// </summary>
    [Theory]
    [InlineData(9f, false)]
    [InlineData(10f, true)]
    [InlineData(40f, true)]
    public void Moving_the_drag_threshold_away_turns_the_press_into_a_drag_instead_of_a_click(float distance, bool drags)
    {
        var ui = new UiFixture();
        ui.AddBox("Box", ui.Canvas, 0, 0, 500, 500);

        ui.Press(100, 100);
        ui.Move(100, 100 + distance);
        ui.Lift(100, 100 + distance);

        // The move that crosses the threshold yields both BeginDrag and the first Drag. On release
        // Up comes before EndDrag, and there is no Click.
        string[] expected = drags
            ? ["Box:Down", "Box:BeginDrag", "Box:Drag", "Box:Up", "Box:EndDrag"]
            : ["Box:Down", "Box:Up", "Box:Click"];
        Assert.Equal(expected, ui.Take());
    }

    [Fact]
    public void The_threshold_is_settable_and_a_far_release_without_moves_is_no_click()
    {
        var ui = new UiFixture();
        ui.AddBox("Box", ui.Canvas, 0, 0, 500, 500);
        ui.Ui.DragThreshold = 50;

        ui.Press(100, 100);
        // 40 pixels would be a drag at the default threshold, but stays a click under 50.
        ui.Move(140, 100);
        ui.Lift(140, 100);
        Assert.Equal(["Box:Down", "Box:Up", "Box:Click"], ui.Take());

        ui.Press(100, 100);
        // Without a move no drag ever begins, yet the release is 100 pixels away, beyond the
        // threshold, so it does not count as a click.
        ui.Lift(200, 100);
        Assert.Equal(["Box:Down", "Box:Up"], ui.Take());
    }

    [Fact]
    public void Drag_events_carry_the_press_point_and_the_step_of_each_move()
    {
        var ui = new UiFixture();
        var box = ui.AddBox("Box", ui.Canvas, 0, 0, 500, 500);
        var recorder = box.GetComponent<EventRecorder>()!;
        var deltas = new List<Vector2>();
        var presses = new List<Vector2>();

        ui.Press(100, 100);
        foreach (var y in new[] { 120f, 150f, 400f })
        {
            ui.Move(100, y);
            deltas.Add(recorder.LastDelta);
            presses.Add(recorder.Seen[^1].PressPosition);
        }

        // Each delta is measured from the previous position, not from the press: 120 - 100, 150 -
        // 120, 400 - 150. The first move counts in full although it also starts the drag.
        Assert.Equal([new Vector2(0, 20), new Vector2(0, 30), new Vector2(0, 250)], deltas);
        Assert.All(presses, p => Assert.Equal(new Vector2(100, 100), p));
        var data = recorder.Seen[^1];
        Assert.True(data.IsDragging);
        Assert.Same(box, data.PressElement);

        ui.Lift(100, 400);
        // Reads the object fetched before the lift: the pointer's data is updated in place, not
        // replaced.
        Assert.False(data.IsPressed);
        Assert.Equal(["Box:Down", "Box:BeginDrag", "Box:Drag", "Box:Drag", "Box:Drag", "Box:Up", "Box:EndDrag"], ui.Take());
    }

    [Fact]
    public void Events_bubble_to_the_nearest_ancestor_that_handles_them_and_stop_there()
    {
        var ui = new UiFixture();
        // Neither Icon nor Plain has handlers, so a press on Plain climbs past Icon to Row, and
        // List, which handles only drags, is not asked for it.
        var list = ui.AddBox("List", ui.Canvas, 0, 0, 500, 500, record: false);
        list.GameObject.AddComponent(new DragOnly(ui.Events));
        var row = ui.AddBox("Row", list, 0, 0, 500, 100, record: false);
        row.GameObject.AddComponent(new PressOnly(ui.Events));
        var icon = ui.AddBox("Icon", row, 0, 0, 50, 50, record: false);
        ui.Scene.CreateObject("Plain", icon.Transform).AddComponent<UiElement>().Stretch();

        ui.Press(25, 25);
        ui.Lift(25, 25);
        Assert.Equal(["Row:Down", "Row:Up", "Row:Click"], ui.Take());

        // The row takes presses but not drags: the drag goes to the list above it.
        ui.Press(25, 25);
        ui.Move(25, 200);
        ui.Lift(25, 200);
        // The two gestures end separately: Up goes to the row that took the Down, and EndDrag to
        // the list that took the BeginDrag.
        Assert.Equal(["Row:Down", "List:BeginDrag", "List:Drag", "Row:Up", "List:EndDrag"], ui.Take());
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_and_a_parent_stays_entered_over_its_child()
    {
        var ui = new UiFixture();
        var panel = ui.AddBox("Panel", ui.Canvas, 0, 0, 300, 300);
        ui.AddBox("Child", panel, 0, 0, 100, 100);
        ui.AddBox("Other", ui.Canvas, 300, 0, 100, 100);

        ui.Press(200, 200);
        // The pointer enters the child without leaving the panel, because the child lies inside it
        // in the hierarchy. The drag stays with the panel, where the press began.
        ui.Move(50, 50);
        ui.Move(60, 60);
        ui.Move(350, 50);
        ui.Lift(350, 50);

        // Within one move the hover changes come before the drag events, and exits run from the
        // child outwards before the next Enter. The lift ends with an Exit, since this pointer no
        // longer hovers once released.
        Assert.Equal(
            [
                "Panel:Enter", "Panel:Down",
                "Child:Enter", "Panel:BeginDrag", "Panel:Drag",
                "Panel:Drag",
                "Child:Exit", "Panel:Exit", "Other:Enter", "Panel:Drag",
                "Panel:Up", "Panel:EndDrag", "Other:Exit",
            ],
            ui.Take(withHover: true));
    }

    [Fact]
    public void A_hovering_mouse_gets_enter_and_exit_without_any_press()
    {
        var ui = new UiFixture();
        ui.AddBox("Button", ui.Canvas, 0, 0, 100, 100);

        ui.Move(50, 50, pointerId: -1);
        ui.Move(500, 500, pointerId: -1);
        // Id 7 was never pressed, so its release must be ignored and not raise an Up.
        ui.Lift(500, 500, pointerId: 7);

        Assert.Equal(["Button:Enter", "Button:Exit"], ui.Take(withHover: true));
    }

    [Fact]
    public void Pointers_are_independent_and_a_second_press_of_a_held_id_is_ignored()
    {
        var ui = new UiFixture();
        ui.AddBox("Left", ui.Canvas, 0, 0, 100, 100);
        ui.AddBox("Right", ui.Canvas, 200, 0, 100, 100);

        ui.Queue(PointerPhase.Down, 50, 50, pointerId: 0);
        ui.Queue(PointerPhase.Down, 250, 50, pointerId: 1);
        // Id 0 is already down on the left box, so this press is dropped. The checks below find
        // its press position unchanged.
        ui.Queue(PointerPhase.Down, 250, 50, pointerId: 0);
        ui.Queue(PointerPhase.Up, 250, 50, pointerId: 1);
        ui.Step();
        // Pointer 1 went down and up within the same step, so only pointer 0 is still held.
        Assert.Equal(1, ui.Ui.PressedPointerCount);
        Assert.Equal(new Vector2(50, 50), ui.Ui.GetPressedPointer(0)?.PressPosition);
        ui.Lift(50, 50, pointerId: 0);

        Assert.Equal(["Left:Down", "Right:Down", "Right:Up", "Right:Click", "Left:Up", "Left:Click"], ui.Take());
    }

    [Fact]
    public void An_element_destroyed_while_pressed_gets_nothing_more_and_nothing_breaks()
    {
        var ui = new UiFixture();
        var doomed = ui.AddBox("Doomed", ui.Canvas, 0, 0, 100, 100);
        var survivor = ui.AddBox("Survivor", ui.Canvas, 200, 0, 100, 100);
        using var log = Log.Capture();

        ui.Press(50, 50);
        ui.Press(250, 50, pointerId: 1);
        ui.Scene.Destroy(doomed.GameObject);
        // 40 pixels would start a drag if the pressed element still existed. Neither this move nor
        // the lift may reach it, while the other pointer keeps its press.
        ui.Move(50, 90);
        ui.Lift(50, 90);
        ui.Step();
        ui.Lift(250, 50, pointerId: 1);

        // Destroyed from inside its own press handler, in a frame that goes on with more events.
        var selfDestroying = ui.AddBox("SelfDestroying", ui.Canvas, 0, 0, 100, 100);
        // The handler removes its own object in the middle of the dispatch, so the move and
        // release queued in the same frame find their target gone.
        selfDestroying.GetComponent<EventRecorder>()!.OnDown = _ => ui.Scene.Destroy(selfDestroying.GameObject);
        ui.Queue(PointerPhase.Down, 50, 50);
        ui.Queue(PointerPhase.Move, 50, 80);
        ui.Queue(PointerPhase.Up, 50, 80);
        ui.Step();

        Assert.Equal(["Doomed:Down", "Survivor:Down", "Survivor:Up", "Survivor:Click", "SelfDestroying:Down"], ui.Take());
        // An empty log shows that the lost targets are skipped, not met by exceptions that get
        // caught and logged.
        Assert.Empty(log.Entries);
        Assert.Equal(0, ui.Ui.PressedPointerCount);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_release_still_completes()
    {
        var ui = new UiFixture();
        var box = ui.AddBox("Box", ui.Canvas, 0, 0, 100, 100);
        // Shares the object with the recorder, so two components handle the same Up, and the
        // failure of one must stop neither the other nor the Click.
        box.GameObject.AddComponent<ThrowsOnUp>();
        using var log = Log.Capture();

        ui.Press(50, 50);
        ui.Lift(50, 50);

        Assert.Equal(["Box:Down", "Box:Up", "Box:Click"], ui.Take());
        Assert.True(log.Contains("ThrowsOnUp", LogLevel.Error));
    }

    /// <summary>
    /// Has no press handlers, so a press passes it by while a drag started on a descendant can
    /// still reach it.
    /// </summary>
    private sealed class DragOnly(List<string> events) : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public void OnBeginDrag(PointerEventData eventData) => events.Add(Name + ":BeginDrag");

        public void OnDrag(PointerEventData eventData) => events.Add(Name + ":Drag");

        public void OnEndDrag(PointerEventData eventData) => events.Add(Name + ":EndDrag");
    }

    /// <summary>
    /// Has no drag handlers, so a drag that starts on it bubbles to an ancestor.
    /// </summary>
    private sealed class PressOnly(List<string> events) : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public void OnPointerDown(PointerEventData eventData) => events.Add(Name + ":Down");

        public void OnPointerUp(PointerEventData eventData) => events.Add(Name + ":Up");

        public void OnPointerClick(PointerEventData eventData) => events.Add(Name + ":Click");
    }

    /// <summary>
    /// Fails on each release. The test looks for this type's name in the error log to see that the
    /// entry tells which handler broke.
    /// </summary>
    private sealed class ThrowsOnUp : Component, IPointerUpHandler
    {
        public void OnPointerUp(PointerEventData eventData) => throw new InvalidOperationException("broken handler");
    }
}
