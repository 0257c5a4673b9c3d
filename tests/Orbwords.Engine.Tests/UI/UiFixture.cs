/*
 * Sets up a small UI world for tests and records what its elements are told. UiFixture owns a
 * Runtime, its event system and a first canvas; pointer helpers queue input and step the runtime,
 * which dispatches it. Boxes get an EventRecorder by default, and these recorders write into the
 * fixture's one Events list, so the order across objects is kept. A test usually adds boxes, sends
 * pointers and then compares Take with the expected names.
 */
using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.UI;

/// <summary>A runtime with one pixel-unit canvas, helpers to place boxes and to press, move and lift pointers.</summary>
internal sealed class UiFixture
{
    /// <summary>
    /// The runtime must exist before the rest, because the screen, the event system and the scene
    /// that holds the canvas all come from it.
    /// </summary>
    public UiFixture(int width = 1000, int height = 2000)
    {
        Runtime = new Runtime(new RuntimeOptions { ContentRoot = ".", DataFolder = ".", RandomSeed = 1 });
        Runtime.Screen.Resize(width, height);
        Ui = Runtime.Ui();
        Canvas = AddCanvas("Canvas");
    }

    public Runtime Runtime { get; }

    public UiEventSystem Ui { get; }

    public Canvas Canvas { get; }

    /// <summary>Every handler call, as "object:Event".</summary>
    public List<string> Events { get; } = [];

    public Orbwords.Engine.Scene Scene => Runtime.Scene;

    public Canvas AddCanvas(string name, int sortOrder = 0)
    {
        var canvas = Scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        // With a zero reference resolution one canvas unit is one pixel, so tests can use the same
        // numbers for boxes and pointers. Tests of scaling set their own.
        canvas.ReferenceResolution = Vector2.Zero;
        return canvas;
    }

    /// <summary>A box by its lower-left corner and size in pixels, relative to its parent's lower-left corner.</summary>
    public UiImage AddBox(string name, Component parent, float x, float y, float width, float height, bool record = true)
    {
        var image = Scene.CreateObject(name, parent.Transform).AddComponent<UiImage>();
        // With both anchors and the pivot at the lower-left corner, AnchoredPosition is the box's
        // own corner and SizeDelta its full size.
        image.AnchorMin = Vector2.Zero;
        image.AnchorMax = Vector2.Zero;
        image.Pivot = Vector2.Zero;
        image.AnchoredPosition = new Vector2(x, y);
        image.SizeDelta = new Vector2(width, height);
        // Without a recorder the box handles no events, so they pass up to its ancestors, or the
        // test can attach handlers of its own.
        if (record)
        {
            Record(image.GameObject);
        }

        return image;
    }

    /// <summary>
    /// Adds a ready-made instance, since the recorder takes the shared list in its constructor.
    /// </summary>
    public EventRecorder Record(GameObject gameObject) => gameObject.AddComponent(new EventRecorder(Events));

    /// <summary>
    /// Only queues the event. Nothing is dispatched until Step, which lets a test put several
    /// events into one frame.
    /// </summary>
    public void Queue(PointerPhase phase, float x, float y, int pointerId = 0) =>
        Runtime.Input.QueuePointer(new PointerEvent(pointerId, phase, new Vector2(x, y)));

    /// <summary>
    /// Queues and steps in one go, so the handlers have run by the time it returns. An id stays
    /// held until it is lifted, so a second simultaneous press needs another id.
    /// </summary>
    public void Press(float x, float y, int pointerId = 0) => Send(PointerPhase.Down, x, y, pointerId);

    public void Move(float x, float y, int pointerId = 0) => Send(PointerPhase.Move, x, y, pointerId);

    public void Lift(float x, float y, int pointerId = 0) => Send(PointerPhase.Up, x, y, pointerId);

    public void Step() => Runtime.Step(1 / 60f);

    /// <summary>The events recorded so far (enter and exit left out unless asked for), then forgets them all.</summary>
    public string[] Take(bool withHover = false)
    {
        // The query is lazy, so ToArray has to run before the list is cleared. The filter relies
        // on the name endings that Note writes.
        var taken = Events.Where(e => withHover || !(e.EndsWith(":Enter", StringComparison.Ordinal) || e.EndsWith(":Exit", StringComparison.Ordinal))).ToArray();
        Events.Clear();
        return taken;
    }

    private void Send(PointerPhase phase, float x, float y, int pointerId)
    {
        Queue(phase, x, y, pointerId);
        Step();
    }
}

/// <summary>Records every UI event its object receives, with what the event data said at the time.</summary>
internal sealed class EventRecorder(List<string> events) :
    Component,
    IPointerDownHandler,
    IPointerUpHandler,
    IPointerClickHandler,
    IBeginDragHandler,
    IDragHandler,
    IEndDragHandler,
    IPointerEnterHandler,
    IPointerExitHandler
{
    /// <summary>
    /// Holds references, not snapshots: the event system goes on updating the data, so an entry
    /// read after the release shows the released state.
    /// </summary>
    public List<PointerEventData> Seen { get; } = [];

    /// <summary>
    /// Copied out during the event, because the data object may hold other values later.
    /// </summary>
    public Vector2 LastDelta { get; private set; }

    public bool LastCancelled { get; private set; }

    /// <summary>
    /// Runs after the event is noted, so the record is there even if the action destroys the object
    /// or switches the UI off.
    /// </summary>
    public Action<PointerEventData>? OnDown { get; set; }

    public Action<PointerEventData>? OnClick { get; set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        Note("Down", eventData);
        OnDown?.Invoke(eventData);
    }

    public void OnPointerUp(PointerEventData eventData) => Note("Up", eventData);

    public void OnPointerClick(PointerEventData eventData)
    {
        Note("Click", eventData);
        OnClick?.Invoke(eventData);
    }

    public void OnBeginDrag(PointerEventData eventData) => Note("BeginDrag", eventData);

    public void OnDrag(PointerEventData eventData) => Note("Drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Note("EndDrag", eventData);

    public void OnPointerEnter(PointerEventData eventData) => Note("Enter", eventData);

    public void OnPointerExit(PointerEventData eventData) => Note("Exit", eventData);

    private void Note(string kind, PointerEventData eventData)
    {
        // Tests compare these strings literally, and Take tells hover events by what follows the
        // colon.
        events.Add(Name + ":" + kind);
        Seen.Add(eventData);
        LastDelta = eventData.Delta;
        LastCancelled = eventData.IsCancelled;
    }
}
