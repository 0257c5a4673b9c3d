using GameFlow.Input;
using Orbwords.Engine;

namespace UI.Popups;

public enum PopupType
{
    GDPR = 1,
    Dictionary = 2,
}

/// <summary>
/// A popup window. Showing and hiding run an animation with input locked by the popup, and call back when
/// the animation reports its end (<see cref="Animation_WasShowed"/>, <see cref="Animation_WasHided"/>).
/// Whoever opens a popup destroys it when it closes.
/// </summary>
public class BasePopup : Component
{
    private Action? showedActions;
    private Action? hidedActions;

    public void Show(Action? onShowed)
    {
        EventSystemHandler.Instance?.Lock(this);
        if (onShowed is not null)
        {
            showedActions += onShowed;
        }

        showedActions += () =>
        {
            EventSystemHandler.Instance?.Unlock(this);
            WasShowed();
        };
        WasStartShowing();
    }

    public void Hide(Action? onHided)
    {
        EventSystemHandler.Instance?.Lock(this);
        if (onHided is not null)
        {
            hidedActions += onHided;
        }

        hidedActions += () =>
        {
            EventSystemHandler.Instance?.Unlock(this);
            WasHided();
        };
        WasStartHiding();
    }

    public void Animation_WasShowed()
    {
        var actions = showedActions;
        showedActions = null;
        actions?.Invoke();
    }

    public void Animation_WasHided()
    {
        var actions = hidedActions;
        hidedActions = null;
        actions?.Invoke();
    }

    public virtual void Close() => Runtime.Scene.Destroy(GameObject);

    protected virtual void WasStartHiding()
    {
    }

    protected virtual void WasHided()
    {
    }

    protected virtual void WasShowed()
    {
    }

    protected virtual void WasStartShowing()
    {
    }
}
