namespace Orbwords.Engine;

/// <summary>An on/off switch flipped by a click; put it on an object with an element.</summary>
public sealed class UiToggle : Component, IPointerClickHandler
{
    private bool isOn;

    public bool Interactable { get; set; } = true;

    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>Setting a different value raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }

            isOn = value;
            OnValueChanged?.Invoke(value);
        }
    }

    public event Action<bool>? OnValueChanged;

    /// <summary>Sets the state without telling anyone, for restoring saved settings.</summary>
    public void SetIsOnWithoutNotify(bool value) => isOn = value;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            IsOn = !IsOn;
        }
    }
}
