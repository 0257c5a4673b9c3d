namespace Orbwords.Engine;

/// <summary>
/// A clickable area: put it on an object with an element (usually a <see cref="UiImage"/>). One pointer
/// presses it at a time; a click counts only for that pointer, released over the button without a drag.
/// How a press looks (a scale, a tint) is left to the game, which reads <see cref="IsPressed"/>.
/// </summary>
public sealed class UiButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private int? pressingPointer;

    public bool Interactable { get; set; } = true;

    /// <summary>Interactable, running, and not inside a non-interactable canvas group.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>A pointer went down on the button and has not been lifted yet.</summary>
    public bool IsPressed { get; private set; }

    public event Action? OnClick;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsPressed)
        {
            return;
        }

        if (!IsInteractable)
        {
            // Forget a lift that never clicked, so this refused press cannot click later.
            pressingPointer = null;
            return;
        }

        IsPressed = true;
        pressingPointer = eventData.PointerId;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (pressingPointer != eventData.PointerId)
        {
            return;
        }

        IsPressed = false;
        if (eventData.IsCancelled)
        {
            pressingPointer = null;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (pressingPointer != eventData.PointerId)
        {
            return;
        }

        pressingPointer = null;
        if (IsInteractable)
        {
            OnClick?.Invoke();
        }
    }

    protected internal override void OnDisabled()
    {
        IsPressed = false;
        pressingPointer = null;
    }
}
