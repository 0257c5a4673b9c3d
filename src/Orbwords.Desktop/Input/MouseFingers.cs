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

    /// <summary>Degrees of twist per wheel notch.</summary>
    public const float DegreesPerNotch = 12f;

    /// <summary>Radius of the two fingers a wheel twist puts down, and how far they spread to unlock the drag.</summary>
    private const float WheelRadius = 160f;
    private const float WheelSpread = 30f;

    private Vector2 lastScreenSize;
    private float pendingWheelDegrees;
    private int wheelStep;
    private float wheelAngle;

    private enum Gesture
    {
        None,
        Finger,
        Twist,
        WheelTwist,
    }

    /// <summary>
    /// The wheel twists: two fingers go down on either side of the twist centre, spread a little so the
    /// game accepts them as a drag, turn by the notches, and lift, over a few frames.
    /// </summary>
    public void Wheel(float notches, Vector2 screenSize, List<PointerEvent> events)
    {
        if (editor || notches == 0 || gesture is Gesture.Finger or Gesture.Twist)
        {
            return;
        }

        pendingWheelDegrees += notches * DegreesPerNotch;
        if (gesture == Gesture.None)
        {
            gesture = Gesture.WheelTwist;
            wheelStep = 0;
            wheelAngle = 0f;
            AddWheelFingers(PointerPhase.Down, WheelRadius, screenSize, events);
        }
    }

    /// <summary>Whether a button is down as a finger on the game.</summary>
    public bool AnyHeld => gesture is not Gesture.None || held[0] || held[1] || held[2];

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
        lastScreenSize = screenSize;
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
        if (gesture == Gesture.WheelTwist)
        {
            AdvanceWheelTwist(screenSize, events);
            return;
        }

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

    private void AdvanceWheelTwist(Vector2 screenSize, List<PointerEvent> events)
    {
        wheelStep++;
        if (wheelStep == 1)
        {
            AddWheelFingers(PointerPhase.Move, WheelRadius + WheelSpread, screenSize, events);
            return;
        }

        if (pendingWheelDegrees != 0)
        {
            wheelAngle += pendingWheelDegrees;
            pendingWheelDegrees = 0;
            AddWheelFingers(PointerPhase.Move, WheelRadius + WheelSpread, screenSize, events);
            return;
        }

        AddWheelFingers(PointerPhase.Up, WheelRadius + WheelSpread, screenSize, events);
        gesture = Gesture.None;
    }

    private void AddWheelFingers(PointerPhase phase, float radius, Vector2 screenSize, List<PointerEvent> events)
    {
        var centre = TwistCentre ?? (screenSize / 2f);
        var radians = wheelAngle * (MathF.PI / 180f);
        var offset = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * radius;
        events.Add(new PointerEvent(PrimaryFinger, phase, centre + offset));
        events.Add(new PointerEvent(MirroredFinger, phase, centre - offset));
    }

    private void EndGesture(Vector2 position, List<PointerEvent> events)
    {
        if (gesture == Gesture.WheelTwist)
        {
            AddWheelFingers(PointerPhase.Up, WheelRadius + WheelSpread, lastScreenSize, events);
            gesture = Gesture.None;
            return;
        }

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
