/*
 * Routes pointer events to the components that implement the matching handler interfaces, keeping
 * no state between calls. UiEventSystem uses it in two ways: press and release go through Bubble,
 * which searches upwards and delivers at once, while click and drag receivers are looked up at
 * press time, stored in the PointerEventData and handed to Send later. Enter and exit go straight
 * to Send, one object at a time. Searching and sending share the same Handles test, so an object
 * is chosen by the rule that later decides which of its components run.
 */
namespace Orbwords.Engine;

/// <summary>
/// Each kind stands for one handler interface, paired in both the Handles and Invoke switches; a
/// kind missing from Handles is never delivered.
/// </summary>
internal enum UiEventKind
{
    PointerDown,
    PointerUp,
    PointerClick,
    BeginDrag,
    Drag,
    EndDrag,
    PointerEnter,
    PointerExit,
}

/// <summary>
/// Finds the receivers of a pointer event and calls them. A failing handler is logged and the other
/// receivers still get the event, so one bad component cannot leave a pointer half released.
/// </summary>
internal static class UiEventDispatch
{
    /// <summary>The object itself or its nearest ancestor with a running handler of the kind.</summary>
    public static GameObject? FindHandler(GameObject? start, UiEventKind kind)
    {
        // A press or release over empty space arrives here as a null start and finds no receiver.
        if (start is null || start.IsDestroyed)
        {
            return null;
        }

        for (var transform = start.Transform; transform is not null; transform = transform.Parent)
        {
            if (Handles(transform.GameObject, kind))
            {
                return transform.GameObject;
            }
        }

        return null;
    }

    /// <summary>The nearest object from <paramref name="start"/> up that takes begin-drag or drag events.</summary>
    public static GameObject? FindDragHandler(GameObject? start)
    {
        if (start is null || start.IsDestroyed)
        {
            return null;
        }

        for (var transform = start.Transform; transform is not null; transform = transform.Parent)
        {
            var gameObject = transform.GameObject;
            // An object that handles only EndDrag is passed over, since the one object found here
            // is sent all three drag events.
            if (Handles(gameObject, UiEventKind.BeginDrag) || Handles(gameObject, UiEventKind.Drag))
            {
                return gameObject;
            }
        }

        return null;
    }

    /// <summary>Bubbles the event from <paramref name="start"/>; true when some handler took it.</summary>
    public static bool Bubble(GameObject? start, UiEventKind kind, PointerEventData data)
    {
        // Only the nearest handling object is called; handlers further up do not hear of the
        // event.
        var target = FindHandler(start, kind);
        return target is not null && Send(target, kind, data);
    }

    /// <summary>Calls every running handler of the kind on this one object.</summary>
    public static bool Send(GameObject? target, UiEventKind kind, PointerEventData data)
    {
        // Checked again here because a click or drag target was picked at press time and may have
        // been destroyed or deactivated since.
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return false;
        }

        var components = target.Components;
        // The starting count keeps components added by a handler out of this event, and the second
        // loop condition keeps the index in range if the list shrinks.
        var count = components.Count;
        var sent = false;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled || !Handles(component, kind))
            {
                continue;
            }

            // Set before the call, so a handler that throws still counts as having taken the
            // event.
            sent = true;
            try
            {
                Invoke(component, kind, data);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"{component.GetType().Name} on '{component.Name}'");
            }
        }

        return sent;
    }

    private static bool Handles(GameObject gameObject, UiEventKind kind)
    {
        // An inactive object does not end the search: the callers go on to its parent, which may
        // still be active.
        if (gameObject.IsDestroyed || !gameObject.ActiveInHierarchy)
        {
            return false;
        }

        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsActiveAndEnabled && Handles(components[i], kind))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Handles(Component component, UiEventKind kind) => kind switch
    {
        UiEventKind.PointerDown => component is IPointerDownHandler,
        UiEventKind.PointerUp => component is IPointerUpHandler,
        UiEventKind.PointerClick => component is IPointerClickHandler,
        UiEventKind.BeginDrag => component is IBeginDragHandler,
        UiEventKind.Drag => component is IDragHandler,
        UiEventKind.EndDrag => component is IEndDragHandler,
        UiEventKind.PointerEnter => component is IPointerEnterHandler,
        UiEventKind.PointerExit => component is IPointerExitHandler,
        _ => false,
    };

    /// <summary>
    /// The casts rely on Handles having accepted the component for this kind, which Send checks
    /// just before; exceptions pass up to Send's catch.
    /// </summary>
    private static void Invoke(Component component, UiEventKind kind, PointerEventData data)
    {
        switch (kind)
        {
            case UiEventKind.PointerDown:
                ((IPointerDownHandler)component).OnPointerDown(data);
                break;
            case UiEventKind.PointerUp:
                ((IPointerUpHandler)component).OnPointerUp(data);
                break;
            case UiEventKind.PointerClick:
                ((IPointerClickHandler)component).OnPointerClick(data);
                break;
            case UiEventKind.BeginDrag:
                ((IBeginDragHandler)component).OnBeginDrag(data);
                break;
            case UiEventKind.Drag:
                ((IDragHandler)component).OnDrag(data);
                break;
            case UiEventKind.EndDrag:
                ((IEndDragHandler)component).OnEndDrag(data);
                break;
            case UiEventKind.PointerEnter:
                ((IPointerEnterHandler)component).OnPointerEnter(data);
                break;
            case UiEventKind.PointerExit:
                ((IPointerExitHandler)component).OnPointerExit(data);
                break;
        }
    }
}
