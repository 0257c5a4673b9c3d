using Orbwords.Engine;

namespace Orbwords.Game.Tutorial;

/// <summary>
/// A marker that picks out one word for the player: the hinted word's blank in the quote, or a word a
/// tutorial points at. <see cref="Show"/> and <see cref="Hide"/> set the animator bool "IsShowed",
/// <see cref="SetActual"/> fires "Actual" (a pulse that says "this one, now"); what they look like is the
/// business of whatever listens to the animator (<see cref="WordIdentificationAnimation"/>).
/// </summary>
public sealed class WordIdentification : Component
{
    public const string IsShowedParameter = "IsShowed";
    public const string ActualTrigger = "Actual";

    public Animator? animator;

    /// <summary>Whether the marker's owner has used it since the marker was last switched on.</summary>
    public bool IsActivated { get; set; }

    public bool IsShowed => animator?.GetBool(IsShowedParameter) ?? false;

    public void Show() => animator?.SetBool(IsShowedParameter, true);

    public void Hide() => animator?.SetBool(IsShowedParameter, false);

    public void SetActual() => animator?.SetTrigger(ActualTrigger);

    // A marker switched on again starts unused.
    protected override void OnEnabled() => IsActivated = false;
}
