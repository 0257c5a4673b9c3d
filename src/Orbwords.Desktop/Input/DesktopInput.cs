using System.Numerics;
using System.Text;
using Orbwords.Engine;
using Raylib_cs;

namespace Orbwords.Desktop;

/// <summary>Polls raylib once a frame and queues what changed into the engine's input.</summary>
public sealed class DesktopInput : IDisposable
{
    private readonly InputState input;
    private readonly List<PointerEvent> pointerEvents = [];
    private readonly HashSet<KeyboardKey> pressedThisPoll = [];
    private readonly List<int> typed = [];
    private readonly X11RawClicks? serverClicks = X11RawClicks.TryOpen();
    private readonly LostClicks[] lostClicks = [new(), new(), new()];
    private readonly long[] serverPressesBefore = new long[3];

    public DesktopInput(InputState input, bool editor)
    {
        this.input = input;
        input.ButtonsAreSeparateFingers = editor;
        Fingers = new MouseFingers(editor);
    }

    public MouseFingers Fingers { get; }

    /// <summary>Whether F11 (full screen) went down since the last poll.</summary>
    public bool FullScreenPressed { get; private set; }

    /// <summary>
    /// Reads the devices; <paramref name="screenSize"/> is the framebuffer in pixels. Panels drawn over the
    /// game (<paramref name="panels"/>) see the devices first and keep what they take: the mouse over a
    /// panel, the keyboard while a text field is typed into.
    /// </summary>
    public void Poll(Vector2 screenSize, IInputGate? panels = null)
    {
        typed.Clear();
        for (var codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            typed.Add(codepoint);
        }

        panels?.Begin(typed);
        var mouseTaken = panels is { WantsMouse: true } && !Fingers.AnyHeld;
        var keysTaken = panels is { WantsKeyboard: true };
        var mouse = ToScreenPixels(Raylib.GetMousePosition(), screenSize);
        input.SetMousePosition(mouse);
        var sample = new MouseSample(
            mouse,
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Right),
            Raylib.IsMouseButtonDown(MouseButton.Middle),
            Pressed(MouseButton.Left, 0),
            Pressed(MouseButton.Right, 1),
            Pressed(MouseButton.Middle, 2));
        DrainServerClicks();

        var wheel = Raylib.GetMouseWheelMove();
        pointerEvents.Clear();
        Fingers.SwitchMapping(input.ButtonsAreSeparateFingers, pointerEvents);
        Fingers.TwistCentre = input.TwistCentre;
        if (!mouseTaken)
        {
            Fingers.Update(sample, screenSize, pointerEvents);
            QueuePointers();

            // The wheel reaches the game as scroll notches; the game turns the sphere by them.
            if (wheel != 0)
            {
                input.QueueScroll(wheel);
            }
        }
        else if (pointerEvents.Count > 0)
        {
            // Fingers lifted by a change of mapping reach the game even over a panel.
            QueuePointers();
        }

        PollKeys(keysTaken);
        if (!keysTaken)
        {
            foreach (var codepoint in typed)
            {
                QueueCodepoint(codepoint);
            }
        }
    }

    public void Dispose() => serverClicks?.Dispose();

    /// <summary>A press since the last poll: raylib's edge, or one the X server reported that raylib missed.</summary>
    private bool Pressed(MouseButton button, int index)
    {
        var edge = Raylib.IsMouseButtonPressed(button);
        var lost = serverClicks is not null && lostClicks[index].Update(edge, serverPressesBefore[index]);
        return edge || (lost && !Raylib.IsMouseButtonDown(button));
    }

    /// <summary>Counts the server's presses made over the window, for the next poll to compare.</summary>
    private void DrainServerClicks()
    {
        if (serverClicks is null)
        {
            return;
        }

        serverClicks.Drain(Raylib.IsCursorOnScreen());
        serverPressesBefore[0] = serverClicks.Presses(1);
        serverPressesBefore[1] = serverClicks.Presses(3);
        serverPressesBefore[2] = serverClicks.Presses(2);
    }

    /// <summary>Lifts held fingers, e.g. when focus goes away mid-drag so nothing stays stuck down.</summary>
    public void ReleaseAll()
    {
        pointerEvents.Clear();
        Fingers.Release(pointerEvents);
        QueuePointers();
    }

    /// <summary>Raylib's window coordinates (y down, logical size) to framebuffer pixels with y up.</summary>
    public static Vector2 ToScreenPixels(Vector2 window, Vector2 screenSize)
    {
        var logicalWidth = Math.Max(1, Raylib.GetScreenWidth());
        var logicalHeight = Math.Max(1, Raylib.GetScreenHeight());
        var x = window.X * screenSize.X / logicalWidth;
        var y = window.Y * screenSize.Y / logicalHeight;
        return new Vector2(x, screenSize.Y - y);
    }

    /// <summary>
    /// Presses come from raylib's press queue, which keeps a key that went down and up between two polls;
    /// reading the key states alone would lose such a quick tap.
    /// </summary>
    private void PollKeys(bool keysTaken)
    {
        FullScreenPressed = false;
        pressedThisPoll.Clear();
        for (var device = (KeyboardKey)Raylib.GetKeyPressed(); device != KeyboardKey.Null; device = (KeyboardKey)Raylib.GetKeyPressed())
        {
            FullScreenPressed |= device == KeyboardKey.F11;
            var key = KeyMap.ToEngine(device);
            if (key != Key.None && !keysTaken && pressedThisPoll.Add(device))
            {
                input.QueueKey(key, true);
            }
        }

        foreach (var (device, key) in KeyMap.All)
        {
            if (Raylib.IsKeyReleased(device) || (pressedThisPoll.Contains(device) && !Raylib.IsKeyDown(device)))
            {
                input.QueueKey(key, false);
            }
        }
    }

    private void QueuePointers()
    {
        foreach (var pointerEvent in pointerEvents)
        {
            input.QueuePointer(pointerEvent);
        }
    }

    private void QueueCodepoint(int codepoint)
    {
        if (!Rune.IsValid(codepoint))
        {
            return;
        }

        var rune = new Rune(codepoint);
        Span<char> chars = stackalloc char[2];
        var count = rune.EncodeToUtf16(chars);
        for (var i = 0; i < count; i++)
        {
            input.QueueCharacter(chars[i]);
        }
    }
}

/// <summary>Panels that see the devices before the game does and may keep the mouse or the keyboard.</summary>
public interface IInputGate
{
    void Begin(IReadOnlyList<int> typedCharacters);

    bool WantsMouse { get; }

    bool WantsKeyboard { get; }
}
