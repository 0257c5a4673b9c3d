/*
 * Drives InputState the way a frame loop would: events are queued at arbitrary moments, BeginFrame
 * publishes them, and the getters then answer for that frame. What happened in a frame (presses,
 * releases, pointer events, scroll, characters) lasts until the next BeginFrame, while held keys
 * and pointer positions carry over until an up event arrives. Each test builds its own InputState,
 * so no test depends on another.
 */
using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Hosting;

public class InputStateTests
{
    // Each frame's queued key events: 'd' down, 'u' up, '-' nothing. Expected per frame: pressed, held, released.
    [Theory]
    [InlineData("d,-,-,u,-", "DH-,-H-,-H-,--U,---")]
    [InlineData("du,-", "D-U,---")]
    [InlineData("d,ud,u", "DH-,DHU,--U")]
    [InlineData("d,d,u,u", "DH-,-H-,--U,---")]
    [InlineData("u,-", "---,---")]
    [InlineData("dd,-", "DH-,-H-")]
    public void Key_pressed_held_and_released_answer_for_the_frame_the_events_arrived_in(string queued, string expected)
    {
        var input = new InputState();
        var seen = new List<string>();

        foreach (var frame in queued.Split(','))
        {
            foreach (var code in frame)
            {
                // A '-' queues nothing, but its frame still runs, which shows what carries over:
                // after "d", an idle frame reads "-H-".
                if (code != '-')
                {
                    // A repeated down on a held key is not a new press, and an up on a key that is
                    // not held is not a release, so "u" reads "---".
                    input.QueueKey(Key.Space, down: code == 'd');
                }
            }

            input.BeginFrame();
            // Pressed and released remember events within the frame, while held is the state after
            // the last one. So "du" gives "D-U", and "ud" on a key already held gives "DHU".
            seen.Add(string.Concat(
                input.GetKeyDown(Key.Space) ? "D" : "-",
                input.GetKey(Key.Space) ? "H" : "-",
                input.GetKeyUp(Key.Space) ? "U" : "-"));
        }

        Assert.Equal(expected, string.Join(",", seen));
        Assert.False(input.GetKey(Key.Enter));
    }

    [Fact]
    public void Pointer_events_arrive_in_order_in_the_next_frame_only()
    {
        var input = new InputState();
        var down = new PointerEvent(0, PointerPhase.Down, new Vector2(1, 1));
        var other = new PointerEvent(1, PointerPhase.Down, new Vector2(9, 9));
        var move = new PointerEvent(0, PointerPhase.Move, new Vector2(2, 2));

        input.QueuePointer(down);
        input.QueuePointer(other);
        input.QueuePointer(move);
        // Queueing alone must not show anything; only BeginFrame moves events into the frame.
        Assert.Empty(input.FramePointerEvents);
        input.BeginFrame();

        Assert.Equal([down, other, move], input.FramePointerEvents);

        var up = new PointerEvent(0, PointerPhase.Up, new Vector2(3, 3));
        input.QueuePointer(up);
        Assert.Equal([down, other, move], input.FramePointerEvents); // this frame's list does not change mid-frame
        input.BeginFrame();

        Assert.Equal([up], input.FramePointerEvents);

        // Nothing is queued here, so this frame must drop the old up event rather than repeat it.
        input.BeginFrame();

        Assert.Empty(input.FramePointerEvents);
    }

    [Fact]
    public void Pointer_positions_are_tracked_from_down_until_up()
    {
        var input = new InputState();

        input.QueuePointer(new PointerEvent(3, PointerPhase.Down, new Vector2(10, 20)));
        // The second pointer stays down throughout, so the final checks can tell removing one id
        // from clearing them all.
        input.QueuePointer(new PointerEvent(4, PointerPhase.Down, new Vector2(50, 60)));
        input.BeginFrame();
        Assert.True(input.TryGetPointerPosition(3, out var position));
        Assert.Equal(new Vector2(10, 20), position);
        Assert.Equal(2, input.HeldPointerCount);

        input.QueuePointer(new PointerEvent(3, PointerPhase.Move, new Vector2(15, 25)));
        input.BeginFrame();
        Assert.True(input.TryGetPointerPosition(3, out position));
        Assert.Equal(new Vector2(15, 25), position);

        input.BeginFrame();
        Assert.True(input.TryGetPointerPosition(3, out position)); // a still pointer keeps its place
        Assert.Equal(new Vector2(15, 25), position);

        input.QueuePointer(new PointerEvent(3, PointerPhase.Up, new Vector2(16, 26)));
        input.BeginFrame();
        // The up event carries a position too, (16, 26), but it ends the tracking instead of
        // updating it.
        Assert.False(input.TryGetPointerPosition(3, out _));
        Assert.True(input.TryGetPointerPosition(4, out _));
        Assert.Equal(1, input.HeldPointerCount);
    }

    [Fact]
    public void A_tap_inside_one_frame_is_delivered_whole_and_leaves_no_pointer_held()
    {
        var input = new InputState();

        input.QueuePointer(new PointerEvent(0, PointerPhase.Down, new Vector2(5, 5)));
        input.QueuePointer(new PointerEvent(0, PointerPhase.Up, new Vector2(5, 5)));
        input.BeginFrame();

        // Both events reach the frame even though the pointer is already gone by the time it is
        // read; code looking only at held pointers would miss the tap.
        Assert.Equal([PointerPhase.Down, PointerPhase.Up], input.FramePointerEvents.Select(e => e.Phase));
        Assert.Equal(0, input.HeldPointerCount);
    }

    [Fact]
    public void Scroll_and_typed_characters_are_summed_per_frame_and_reset_after()
    {
        var input = new InputState();

        input.QueueScroll(1f);
        input.QueueScroll(0.5f);
        input.QueueScroll(-0.25f);
        input.QueueCharacter('o');
        input.QueueCharacter('k');
        input.BeginFrame();

        // 1 + 0.5 - 0.25 = 1.25, and these values are exact in binary, so no tolerance is needed.
        Assert.Equal(1.25f, input.ScrollDelta);
        Assert.Equal(['o', 'k'], input.FrameCharacters);

        input.BeginFrame();

        Assert.Equal(0f, input.ScrollDelta);
        Assert.Empty(input.FrameCharacters);
    }

    [Fact]
    public void Events_queued_from_another_thread_all_arrive()
    {
        var input = new InputState();

        // Each id's loop runs on one thread, so order within an id is fixed while order between
        // ids is not. Parallel.For returns only after all four loops end, so BeginFrame sees every
        // event.
        Parallel.For(0, 4, id =>
        {
            for (var i = 0; i < 250; i++)
            {
                input.QueuePointer(new PointerEvent(id, PointerPhase.Move, new Vector2(i, 0)));
                input.QueueScroll(1f);
            }
        });
        input.BeginFrame();

        Assert.Equal(1000, input.FramePointerEvents.Count);
        // Whole numbers this small add exactly in float in any order, so a total below 1000 means
        // a lost update.
        Assert.Equal(1000f, input.ScrollDelta);
        for (var id = 0; id < 4; id++)
        {
            // Filtering by id removes the unpredictable interleaving and leaves the X values 0 to
            // 249 in queueing order.
            var ofPointer = input.FramePointerEvents.Where(e => e.PointerId == id).Select(e => e.Position.X);
            Assert.Equal(Enumerable.Range(0, 250).Select(i => (float)i), ofPointer);
        }
    }
}
