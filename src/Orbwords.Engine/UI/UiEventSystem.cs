using System.Numerics;

namespace Orbwords.Engine;

/// <summary>
/// Turns the frame's pointer events into UI events, once per frame right after input is taken.
/// <para>
/// Press: the topmost raycast target under the point becomes the pointer's press element and gets
/// PointerDown. Moving at least <see cref="DragThreshold"/> pixels from the press point starts a drag:
/// BeginDrag, then Drag on every move, EndDrag after the release, all sent to the nearest object from the
/// press element up that handles drags. Release: PointerUp from the press element, then PointerClick when
/// the pointer never went past the threshold and the click handler under the release point is the one
/// under the press point. Enter and exit follow the element under each pointer, pressed or not (a mouse
/// that hovers); a lifted pointer exits everything. An object marked for destruction, inactive or with
/// no running handler gets nothing, so an element destroyed under a held pointer just goes quiet.
/// </para>
/// <para>
/// <see cref="Enabled"/> is the one global switch. Turning it off releases every held pointer at once
/// (or, when done from inside a UI handler, right after that event's dispatch): each gets PointerUp, EndDrag
/// if dragging, and exits, with <see cref="PointerEventData.IsCancelled"/> set and no click, and is then
/// forgotten. While off, pointer events are dropped. A finger still down when the switch comes back on is
/// not picked up again until it is pressed anew.
/// </para>
/// </summary>
public sealed class UiEventSystem
{
    private readonly UiCanvasList canvases = new();
    private readonly List<UiPointer> pointers = [];
    private readonly List<GameObject> hoverScratch = [];
    private bool enabled = true;
    private bool releasePending;
    private bool dispatching;
    private float dragThreshold = 10f;

    internal UiEventSystem(Runtime runtime)
    {
        Runtime = runtime;
        runtime.FrameStarting += OnFrameStarting;
    }

    public Runtime Runtime { get; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            // Held pointers are let go at the start of the next UI pass, never from inside the caller: a
            // lock is often taken in the middle of game logic that a release would re-enter. A lock taken
            // and given back before that pass lets go of nothing.
            enabled = value;
            releasePending = !value;
        }
    }

    /// <summary>How far in pixels a pressed pointer must move from its press point to start a drag.</summary>
    public float DragThreshold
    {
        get => dragThreshold;
        set => dragThreshold = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>The text input that takes typing, if any.</summary>
    public UiTextInput? FocusedInput { get; private set; }

    public int PressedPointerCount
    {
        get
        {
            var count = 0;
            foreach (var pointer in pointers)
            {
                if (pointer.Data.IsPressed)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>The live event data of a pressed pointer, or null.</summary>
    public PointerEventData? GetPressedPointer(int pointerId)
    {
        foreach (var pointer in pointers)
        {
            if (pointer.PointerId == pointerId && pointer.Data.IsPressed)
            {
                return pointer.Data;
            }
        }

        return null;
    }

    /// <summary>The topmost raycast target at a screen point, ignoring the global switch.</summary>
    public UiElement? Raycast(Vector2 screenPoint) => canvases.HitTest(screenPoint);

    /// <summary>Replaces the list's contents with every enabled element in draw order, first drawn first.</summary>
    public void GetDrawList(List<UiElement> results)
    {
        results.Clear();
        canvases.FillDrawList(results);
    }

    internal void AddCanvas(Canvas canvas) => canvases.Add(canvas);

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void Focus(UiTextInput? input)
    {
        if (ReferenceEquals(FocusedInput, input))
        {
            return;
        }

        var previous = FocusedInput;
        FocusedInput = input;
        previous?.NotifyFocusChanged();
        input?.NotifyFocusChanged();
    }

    internal void ProcessPointerEvents(IReadOnlyList<PointerEvent> events)
    {
        if (dispatching)
        {
            return;
        }

        dispatching = true;
        try
        {
            ReleaseIfPending();
            for (var i = 0; i < events.Count; i++)
            {
                // Checked per event: a handler may turn the switch off (or a release handler back on).
                if (!enabled)
                {
                    continue;
                }

                Process(events[i]);
                ReleaseIfPending();
            }
        }
        finally
        {
            dispatching = false;
        }
    }

    private void OnFrameStarting() => ProcessPointerEvents(Runtime.Input.FramePointerEvents);

    private void Process(PointerEvent pointerEvent)
    {
        var pointer = PointerFor(pointerEvent.PointerId);
        switch (pointerEvent.Phase)
        {
            case PointerPhase.Down:
                Press(pointer, pointerEvent.Position);
                break;
            case PointerPhase.Move:
                Move(pointer, pointerEvent.Position);
                break;
            case PointerPhase.Up:
                Lift(pointer, pointerEvent.Position);
                break;
        }
    }

    private void Press(UiPointer pointer, Vector2 position)
    {
        var data = pointer.Data;
        if (data.IsPressed)
        {
            // A second press of a held id carries nothing new; the first press stays in charge.
            return;
        }

        data.BeginPress(position, Runtime.Clock.UnscaledTime);
        var hit = canvases.HitTest(position);
        data.HoveredElement = hit;
        UpdateHover(pointer, hit);
        if (FocusedInput is { } focused && !IsWithin(hit, focused.GameObject))
        {
            Focus(null);
        }

        var start = hit?.GameObject;
        data.PressElement = hit;
        data.ClickTarget = UiEventDispatch.FindHandler(start, UiEventKind.PointerClick);
        data.DragTarget = UiEventDispatch.FindDragHandler(start);
        UiEventDispatch.Bubble(start, UiEventKind.PointerDown, data);
    }

    private void Move(UiPointer pointer, Vector2 position)
    {
        var data = pointer.Data;
        data.MoveTo(position);
        var hit = canvases.HitTest(position);
        data.HoveredElement = hit;
        UpdateHover(pointer, hit);
        if (!data.IsPressed)
        {
            return;
        }

        if (!data.IsDragging && IsPastThreshold(data))
        {
            data.IsDragging = true;
            UiEventDispatch.Send(data.DragTarget, UiEventKind.BeginDrag, data);
        }

        if (data.IsDragging)
        {
            UiEventDispatch.Send(data.DragTarget, UiEventKind.Drag, data);
        }
    }

    private void Lift(UiPointer pointer, Vector2 position)
    {
        var data = pointer.Data;
        data.MoveTo(position);
        var hit = canvases.HitTest(position);
        data.HoveredElement = hit;
        if (data.IsPressed)
        {
            UiEventDispatch.Bubble(data.PressElement?.GameObject, UiEventKind.PointerUp, data);

            // A release far from the press is no click even when no move event came in between.
            var clickTarget = data.ClickTarget;
            if (!data.IsDragging && !IsPastThreshold(data) && clickTarget is not null
                && ReferenceEquals(UiEventDispatch.FindHandler(hit?.GameObject, UiEventKind.PointerClick), clickTarget))
            {
                UiEventDispatch.Send(clickTarget, UiEventKind.PointerClick, data);
            }

            if (data.IsDragging)
            {
                UiEventDispatch.Send(data.DragTarget, UiEventKind.EndDrag, data);
            }
        }

        data.EndPress();
        UpdateHover(pointer, null);
        data.HoveredElement = null;
    }

    private void ReleaseIfPending()
    {
        if (releasePending)
        {
            ReleaseAllPointers();
        }
    }

    private void ReleaseAllPointers()
    {
        releasePending = false;
        var wasDispatching = dispatching;
        dispatching = true;
        try
        {
            foreach (var pointer in pointers)
            {
                var data = pointer.Data;
                if (data.IsPressed)
                {
                    data.IsCancelled = true;
                    UiEventDispatch.Bubble(data.PressElement?.GameObject, UiEventKind.PointerUp, data);
                    if (data.IsDragging)
                    {
                        UiEventDispatch.Send(data.DragTarget, UiEventKind.EndDrag, data);
                    }

                    data.IsPressed = false;
                }

                UpdateHover(pointer, null);
                data.HoveredElement = null;
                data.EndPress();
            }
        }
        finally
        {
            dispatching = wasDispatching;
        }
    }

    /// <summary>Exits what the pointer left (innermost first), then enters what it reached (outermost first).</summary>
    private void UpdateHover(UiPointer pointer, UiElement? hit)
    {
        hoverScratch.Clear();
        for (var transform = hit?.Transform; transform is not null; transform = transform.Parent)
        {
            hoverScratch.Add(transform.GameObject);
        }

        var hovered = pointer.Hovered;
        for (var i = 0; i < hovered.Count; i++)
        {
            if (!hoverScratch.Contains(hovered[i]))
            {
                UiEventDispatch.Send(hovered[i], UiEventKind.PointerExit, pointer.Data);
            }
        }

        for (var i = hoverScratch.Count - 1; i >= 0; i--)
        {
            if (!hovered.Contains(hoverScratch[i]))
            {
                UiEventDispatch.Send(hoverScratch[i], UiEventKind.PointerEnter, pointer.Data);
            }
        }

        hovered.Clear();
        hovered.AddRange(hoverScratch);
        hoverScratch.Clear();
    }

    private bool IsPastThreshold(PointerEventData data) =>
        (data.Position - data.PressPosition).LengthSquared() >= dragThreshold * dragThreshold;

    private UiPointer PointerFor(int pointerId)
    {
        foreach (var pointer in pointers)
        {
            if (pointer.PointerId == pointerId)
            {
                return pointer;
            }
        }

        var added = new UiPointer(pointerId);
        pointers.Add(added);
        return added;
    }

    private static bool IsWithin(UiElement? element, GameObject ancestor)
    {
        for (var transform = element?.Transform; transform is not null; transform = transform.Parent)
        {
            if (ReferenceEquals(transform.GameObject, ancestor))
            {
                return true;
            }
        }

        return false;
    }
}
