using System.Numerics;

namespace Orbwords.Engine;

/// <summary>
/// Keyboard and pointer state of one runtime. Hosts queue device events at any time; each frame takes what
/// was queued, so "pressed this frame" means "arrived since the last frame".
/// </summary>
public sealed class InputState
{
    private readonly object gate = new();
    private readonly List<PointerEvent> queuedPointers = [];
    private readonly List<(Key Key, bool Down)> queuedKeys = [];
    private readonly List<PointerEvent> framePointers = [];
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> downThisFrame = [];
    private readonly HashSet<Key> upThisFrame = [];
    private readonly Dictionary<int, Vector2> pointerPositions = [];
    private readonly List<char> queuedChars = [];
    private readonly List<char> frameChars = [];
    private float queuedScroll;

    /// <summary>Pointer events of the current frame, in arrival order.</summary>
    public IReadOnlyList<PointerEvent> FramePointerEvents => framePointers;

    /// <summary>Text typed this frame (for text inputs).</summary>
    public IReadOnlyList<char> FrameCharacters => frameChars;

    /// <summary>Mouse-wheel movement this frame, in notches (positive away from the user).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>
    /// How the host maps mouse buttons: true gives the editor's fingers −1, −2 and −3 for the left, right and
    /// middle buttons; false the game's one finger and right-drag twist. The editor switches it off to test-play.
    /// </summary>
    public bool ButtonsAreSeparateFingers { get; set; }

    /// <summary>
    /// The screen point (pixels, y up) a right-button twist turns about: the game keeps it on its sphere's centre,
    /// which is not the window's middle in landscape or in the editor's test play; null for the window's middle.
    /// </summary>
    public Vector2? TwistCentre { get; set; }

    /// <summary>Last known position of the mouse cursor, whether or not a button is held.</summary>
    public Vector2 MousePosition { get; private set; }

    public void QueuePointer(PointerEvent pointerEvent)
    {
        lock (gate)
        {
            queuedPointers.Add(pointerEvent);
        }
    }

    public void QueueKey(Key key, bool down)
    {
        lock (gate)
        {
            queuedKeys.Add((key, down));
        }
    }

    public void QueueCharacter(char character)
    {
        lock (gate)
        {
            queuedChars.Add(character);
        }
    }

    public void QueueScroll(float notches)
    {
        lock (gate)
        {
            queuedScroll += notches;
        }
    }

    public void SetMousePosition(Vector2 position) => MousePosition = position;

    public bool GetKey(Key key) => held.Contains(key);

    public bool GetKeyDown(Key key) => downThisFrame.Contains(key);

    public bool GetKeyUp(Key key) => upThisFrame.Contains(key);

    public bool TryGetPointerPosition(int pointerId, out Vector2 position) => pointerPositions.TryGetValue(pointerId, out position);

    public int HeldPointerCount => pointerPositions.Count;

    /// <summary>
    /// Whether the player did anything this frame: an event arrived, a key or pointer is held, the wheel
    /// turned or the mouse moved. A host rests only while this stays false.
    /// </summary>
    public bool HasActivity { get; private set; }

    private Vector2 lastFrameMouse;

    internal void BeginFrame()
    {
        framePointers.Clear();
        downThisFrame.Clear();
        upThisFrame.Clear();
        frameChars.Clear();
        lock (gate)
        {
            framePointers.AddRange(queuedPointers);
            queuedPointers.Clear();
            foreach (var (key, down) in queuedKeys)
            {
                if (down)
                {
                    if (held.Add(key))
                    {
                        downThisFrame.Add(key);
                    }
                }
                else if (held.Remove(key))
                {
                    upThisFrame.Add(key);
                }
            }

            queuedKeys.Clear();
            frameChars.AddRange(queuedChars);
            queuedChars.Clear();
            ScrollDelta = queuedScroll;
            queuedScroll = 0;
        }

        foreach (var pointer in framePointers)
        {
            if (pointer.Phase == PointerPhase.Up)
            {
                pointerPositions.Remove(pointer.PointerId);
            }
            else
            {
                pointerPositions[pointer.PointerId] = pointer.Position;
            }
        }

        HasActivity = framePointers.Count > 0 || pointerPositions.Count > 0 || held.Count > 0 || upThisFrame.Count > 0
            || frameChars.Count > 0 || ScrollDelta != 0f || MousePosition != lastFrameMouse;
        lastFrameMouse = MousePosition;
    }
}
