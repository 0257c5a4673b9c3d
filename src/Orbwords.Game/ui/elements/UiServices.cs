using GameFlow.Managers;
using Orbwords.Engine;

namespace UI;

/// <summary>Services the screen pieces use when they are there: a missing sound manager plays nothing.</summary>
internal static class UiServices
{
    public static ISoundManager? Sound(Runtime runtime) =>
        runtime.Container.TryResolve<ISoundManager>(out var sound) ? sound : null;
}

/// <summary>An element that is only shown or hidden: the back button, the coin counter, the dictionary button.</summary>
public interface IShowHideElement
{
    void Show();

    void Hide();

    void SetHided();
}
