using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>
/// Turns mouse buttons into the fingers the game expects. In play the left button is finger 0 and a
/// right-button drag is a two-finger twist: finger 0 under the cursor and finger 1 mirrored about
/// <see cref="TwistCentre"/>. In the editor the left, right and middle buttons are fingers −1, −2 and −3.
/// </summary>
public sealed class MouseFingers
{
    public const int PrimaryFinger = 0;

    public const int MirroredFinger = 1;

    private bool editor;
    private readonly bool[] held = new bool[3];
    private Vector2 lastPosition;
    private Vector2 lastMirror;
    private Vector2 lastTwistFinger;
    private Gesture gesture;

    public MouseFingers(bool editor) => this.editor = editor;

    private enum Gesture
    {
        None,
        Finger,
        Twist,
    }

    /// <summary>Whether a button is down as a finger on the game.</summary>
    public bool AnyHeld => gesture is not Gesture.None || held[0] || held[1] || held[2];

    /// <summary>The point the twist's second finger mirrors about; null means the screen's centre.</summary>
    public Vector2? TwistCentre { get; set; }

    /// <summary>Whether the buttons are the editor's three fingers (see <see cref="InputState.ButtonsAreSeparateFingers"/>).</summary>
    public bool IsEditor => editor;

    /// <summary>Switches the mapping; fingers still down under the old one are lifted first.</summary>
    public void SwitchMapping(bool editorButtons, List<PointerEvent> events)
    {
        if (editorButtons == editor)
        {
            return;
        }

        Release(events);
        held[0] = held[1] = held[2] = false;
        editor = editorButtons;
    }

    /// <summary>Adds the pointer events for this frame's sample to <paramref name="events"/>.</summary>
    public void Update(MouseSample sample, Vector2 screenSize, List<PointerEvent> events)
    {
        if (editor)
        {
            UpdateEditorButton(0, sample.Left, sample.LeftPressed, sample.Position, events);
            UpdateEditorButton(1, sample.Right, sample.RightPressed, sample.Position, events);
            UpdateEditorButton(2, sample.Middle, sample.MiddlePressed, sample.Position, events);
        }
        else
        {
            UpdatePlay(sample, screenSize, events);
        }

        lastPosition = sample.Position;
    }

    /// <summary>Lifts every finger still down (the window lost the mouse or is closing).</summary>
    public void Release(List<PointerEvent> events)
    {
        if (editor)
        {
            for (var i = 0; i < held.Length; i++)
            {
                UpdateEditorButton(i, false, false, lastPosition, events);
            }

            return;
        }

        EndGesture(lastPosition, events);
    }

    private void UpdatePlay(MouseSample sample, Vector2 screenSize, List<PointerEvent> events)
    {
        var position = sample.Position;
        var centre = TwistCentre ?? (screenSize / 2f);

        // A gesture starts on a fresh press only: a button still held from before never starts one. A press
        // reported with the button already up again is a click that fell between two polls.
        var leftPressed = sample.LeftPressed || (sample.Left && !held[0]);
        var rightPressed = sample.RightPressed || (sample.Right && !held[1]);
        held[0] = sample.Left;
        held[1] = sample.Right;
        switch (gesture)
        {
            case Gesture.None when leftPressed:
                gesture = Gesture.Finger;
                events.Add(new PointerEvent(PrimaryFinger, PointerPhase.Down, position));
                if (!sample.Left)
                {
                    EndGesture(position, events);
                }

                break;
            case Gesture.None when rightPressed:
                gesture = Gesture.Twist;
                events.Add(new PointerEvent(PrimaryFinger, PointerPhase.Down, position));
                lastMirror = (2f * centre) - position;
                events.Add(new PointerEvent(MirroredFinger, PointerPhase.Down, lastMirror));
                lastTwistFinger = position;
                if (!sample.Right)
                {
                    EndGesture(position, events);
                }

                break;
            case Gesture.Finger when !sample.Left:
            case Gesture.Twist when !sample.Right:
                EndGesture(gesture == Gesture.Twist ? lastTwistFinger : position, events);
                break;
            case Gesture.Finger:
                if (position != lastPosition)
                {
                    events.Add(new PointerEvent(PrimaryFinger, PointerPhase.Move, position));
                }

                break;
            case Gesture.Twist:
                MoveTwist(position, centre, events);
                break;
        }
    }

    /// <summary>
    /// The twist's first finger is the cursor and the second mirrors it about the centre, so the pair turns
    /// by the angle the cursor sweeps round the centre. The game caps that angle per pixel travelled, which
    /// keeps a drag across the centre from flipping the sphere.
    /// </summary>
    private void MoveTwist(Vector2 position, Vector2 centre, List<PointerEvent> events)
    {
        var mirror = (2f * centre) - position;
        if (position != lastTwistFinger)
        {
            events.Add(new PointerEvent(PrimaryFinger, PointerPhase.Move, position));
            lastTwistFinger = position;
        }

        if (mirror != lastMirror)
        {
            events.Add(new PointerEvent(MirroredFinger, PointerPhase.Move, mirror));
            lastMirror = mirror;
        }
    }

    private void EndGesture(Vector2 position, List<PointerEvent> events)
    {
        if (gesture == Gesture.None)
        {
            return;
        }

        events.Add(new PointerEvent(PrimaryFinger, PointerPhase.Up, position));
        if (gesture == Gesture.Twist)
        {
            events.Add(new PointerEvent(MirroredFinger, PointerPhase.Up, lastMirror));
        }

        gesture = Gesture.None;
    }

    private void UpdateEditorButton(int button, bool down, bool pressed, Vector2 position, List<PointerEvent> events)
    {
        var finger = -1 - button;
        if ((down || pressed) && !held[button])
        {
            events.Add(new PointerEvent(finger, PointerPhase.Down, position));
            if (!down)
            {
                events.Add(new PointerEvent(finger, PointerPhase.Up, position));
            }
        }
        else if (!down && held[button])
        {
            events.Add(new PointerEvent(finger, PointerPhase.Up, position));
        }
        else if (down && position != lastPosition)
        {
            events.Add(new PointerEvent(finger, PointerPhase.Move, position));
        }

        held[button] = down;
    }
}
