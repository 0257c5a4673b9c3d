using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Desktop.Tests;

public sealed class MouseFingersTests
{
    private static readonly Vector2 Screen = new(500, 1000);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_click_that_began_and_ended_between_two_polls_still_presses_and_lifts(bool editor)
    {
        // A press and release in the same frame (a fast click, a touchpad tap) was lost.
        var fingers = new MouseFingers(editor);
        var events = Feed(
            fingers,
            new MouseSample(new(10, 20), false, false, false),
            new MouseSample(new(10, 20), false, false, false, LeftPressed: true),
            new MouseSample(new(10, 20), false, false, false));

        var finger = editor ? -1 : 0;
        Assert.Equal([new PointerEvent(finger, PointerPhase.Down, new(10, 20)), new PointerEvent(finger, PointerPhase.Up, new(10, 20))], events);
    }

    [Fact]
    public void Left_button_is_one_finger_that_moves_only_when_the_mouse_does()
    {
        var fingers = new MouseFingers(editor: false);

        var events = Feed(
            fingers,
            new MouseSample(new(10, 20), false, false, false),
            new MouseSample(new(10, 20), true, false, false),
            new MouseSample(new(10, 20), true, false, false),
            new MouseSample(new(30, 40), true, false, false),
            new MouseSample(new(35, 45), false, false, false));

        Assert.Equal(
            [
                new PointerEvent(0, PointerPhase.Down, new(10, 20)),
                new PointerEvent(0, PointerPhase.Move, new(30, 40)),
                new PointerEvent(0, PointerPhase.Up, new(35, 45)),
            ],
            events);
    }

    [Fact]
    public void Right_drag_twists_with_a_second_finger_mirrored_about_the_screen_centre()
    {
        var fingers = new MouseFingers(editor: false);

        var events = Feed(
            fingers,
            new MouseSample(new(300, 600), false, true, false),
            new MouseSample(new(300, 500), false, true, false),
            new MouseSample(new(300, 500), false, false, false));

        Assert.Equal(
            [
                new PointerEvent(0, PointerPhase.Down, new(300, 600)),
                new PointerEvent(1, PointerPhase.Down, new(200, 400)),
                new PointerEvent(0, PointerPhase.Move, new(300, 500)),
                new PointerEvent(1, PointerPhase.Move, new(200, 500)),
                new PointerEvent(0, PointerPhase.Up, new(300, 500)),
                new PointerEvent(1, PointerPhase.Up, new(200, 500)),
            ],
            events);
    }

    [Fact]
    public void Twist_follows_a_centre_set_by_the_game_even_while_the_mouse_rests()
    {
        var fingers = new MouseFingers(editor: false);
        var events = Feed(fingers, new MouseSample(new(300, 600), false, true, false));
        Assert.Equal(new Vector2(200, 400), events[1].Position);

        fingers.TwistCentre = new Vector2(300, 300);
        events = Feed(fingers, new MouseSample(new(300, 600), false, true, false));

        Assert.Equal([new PointerEvent(1, PointerPhase.Move, new(300, 0))], events);
    }

    [Fact]
    public void Only_a_fresh_press_starts_a_gesture()
    {
        var fingers = new MouseFingers(editor: false);

        var events = Feed(
            fingers,
            new MouseSample(new(10, 10), true, false, false),
            new MouseSample(new(10, 10), true, true, false),
            new MouseSample(new(10, 10), false, true, false),
            new MouseSample(new(10, 10), false, false, false),
            new MouseSample(new(10, 10), false, true, false));

        Assert.Equal(
            [
                new PointerEvent(0, PointerPhase.Down, new(10, 10)),
                new PointerEvent(0, PointerPhase.Up, new(10, 10)),
                new PointerEvent(0, PointerPhase.Down, new(10, 10)),
                new PointerEvent(1, PointerPhase.Down, new(490, 990)),
            ],
            events);
    }

    [Fact]
    public void Editor_buttons_are_fingers_minus_one_to_minus_three_each_on_its_own()
    {
        var fingers = new MouseFingers(editor: true);

        var events = Feed(
            fingers,
            new MouseSample(new(5, 5), true, false, false),
            new MouseSample(new(6, 5), true, false, true),
            new MouseSample(new(7, 5), false, true, true),
            new MouseSample(new(7, 5), false, false, false));

        Assert.Equal(
            [
                new PointerEvent(-1, PointerPhase.Down, new(5, 5)),
                new PointerEvent(-1, PointerPhase.Move, new(6, 5)),
                new PointerEvent(-3, PointerPhase.Down, new(6, 5)),
                new PointerEvent(-1, PointerPhase.Up, new(7, 5)),
                new PointerEvent(-2, PointerPhase.Down, new(7, 5)),
                new PointerEvent(-3, PointerPhase.Move, new(7, 5)),
                new PointerEvent(-2, PointerPhase.Up, new(7, 5)),
                new PointerEvent(-3, PointerPhase.Up, new(7, 5)),
            ],
            events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Release_lifts_every_held_finger_once(bool editor)
    {
        var fingers = new MouseFingers(editor);
        Feed(fingers, new MouseSample(new(100, 100), !editor, true, false));

        var lifted = new List<PointerEvent>();
        fingers.Release(lifted);
        fingers.Release(lifted);

        Assert.All(lifted, e => Assert.Equal(PointerPhase.Up, e.Phase));
        Assert.Equal(editor ? [-2] : [0], lifted.ConvertAll(e => e.PointerId));
    }

    private static List<PointerEvent> Feed(MouseFingers fingers, params MouseSample[] samples)
    {
        var events = new List<PointerEvent>();
        foreach (var sample in samples)
        {
            fingers.Update(sample, Screen, events);
        }

        return events;
    }
}

public sealed class LostClicksTests
{
    [Fact]
    public void A_press_the_server_saw_and_raylib_did_not_is_reported_once_a_poll_later()
    {
        // A click whose press and release fell between two polls was ignored: raylib keeps only the last state.
        var lost = new LostClicks();

        // A normal press: raylib sees it in the poll the server's count catches up after.
        Assert.False(lost.Update(raylibPressed: true, serverPressesBefore: 0));
        Assert.False(lost.Update(raylibPressed: false, serverPressesBefore: 1));

        // A fast click raylib never saw: the server's count runs ahead, once.
        Assert.False(lost.Update(raylibPressed: false, serverPressesBefore: 1));
        Assert.True(lost.Update(raylibPressed: false, serverPressesBefore: 2));
        Assert.False(lost.Update(raylibPressed: false, serverPressesBefore: 2));

        // The server reporting a press a poll before raylib does is no lost click.
        Assert.False(lost.Update(raylibPressed: true, serverPressesBefore: 3));
    }
}
