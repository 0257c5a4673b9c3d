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

    private readonly bool editor;
    private readonly bool[] held = new bool[3];
    private Vector2 lastPosition;
    private Vector2 lastMirror;
    private Gesture gesture;

    public MouseFingers(bool editor) => this.editor = editor;

    private enum Gesture
    {
        None,
        Finger,
        Twist,
    }

    /// <summary>The point the twist's second finger mirrors about; null means the screen's centre.</summary>
    public Vector2? TwistCentre { get; set; }

    /// <summary>Adds the pointer events for this frame's sample to <paramref name="events"/>.</summary>
    public void Update(MouseSample sample, Vector2 screenSize, List<PointerEvent> events)
    {
        if (editor)
        {
            UpdateEditorButton(0, sample.Left, sample.Position, events);
            UpdateEditorButton(1, sample.Right, sample.Position, events);
            UpdateEditorButton(2, sample.Middle, sample.Position, events);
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
                UpdateEditorButton(i, false, lastPosition, events);
            }

            return;
        }

        EndGesture(lastPosition, events);
    }

    private void UpdatePlay(MouseSample sample, Vector2 screenSize, List<PointerEvent> events)
    {
        var position = sample.Position;
        var mirror = (2f * (TwistCentre ?? (screenSize / 2f))) - position;

        // A gesture starts on a fresh press only: a button still held from before never starts one.
        var leftPressed = sample.Left && !held[0];
        var rightPressed = sample.Right && !held[1];
        held[0] = sample.Left;
        held[1] = sample.Right;
        switch (gesture)
        {
            case Gesture.None when leftPressed:
                gesture = Gesture.Finger;
                events.Add(new PointerEvent(PrimaryFinger, PointerPhase.Down, position));
                break;
            case Gesture.None when rightPressed:
                gesture = Gesture.Twist;
                events.Add(new PointerEvent(PrimaryFinger, PointerPhase.Down, position));
                events.Add(new PointerEvent(MirroredFinger, PointerPhase.Down, mirror));
                lastMirror = mirror;
                break;
            case Gesture.Finger when !sample.Left:
            case Gesture.Twist when !sample.Right:
                lastMirror = mirror;
                EndGesture(position, events);
                break;
            case Gesture.Finger or Gesture.Twist:
                if (position != lastPosition)
                {
                    events.Add(new PointerEvent(PrimaryFinger, PointerPhase.Move, position));
                }

                if (gesture == Gesture.Twist && mirror != lastMirror)
                {
                    events.Add(new PointerEvent(MirroredFinger, PointerPhase.Move, mirror));
                    lastMirror = mirror;
                }

                break;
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

    private void UpdateEditorButton(int button, bool down, Vector2 position, List<PointerEvent> events)
    {
        var finger = -1 - button;
        if (down && !held[button])
        {
            events.Add(new PointerEvent(finger, PointerPhase.Down, position));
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
