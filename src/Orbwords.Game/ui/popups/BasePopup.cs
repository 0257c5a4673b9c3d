using Orbwords.Engine;

namespace UI.Popups;

public enum PopupType
{
    GDPR = 1,
    Dictionary = 2,
}

/// <summary>A popup window; whoever opens one destroys it when it closes.</summary>
public class BasePopup : Component
{
    public virtual void Close() => Runtime.Scene.Destroy(GameObject);
}
