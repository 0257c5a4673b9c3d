namespace Orbwords.Engine;

/// <summary>
/// Fades and gates a whole UI subtree. Values multiply (alpha) or combine with "and" (the two flags) down
/// the hierarchy, so a group inside a faded group is faded as well.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Read by widgets: a button in a non-interactable group ignores presses.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, pointers pass through every element of the subtree to whatever lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the group alphas on this object and above it.</summary>
    public static float AlphaAt(Transform from)
    {
        var alpha = 1f;
        for (var transform = from; transform is not null; transform = transform.Parent)
        {
            if (transform.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                alpha *= group.Alpha;
            }
        }

        return alpha;
    }

    /// <summary>False when a group on this object or above it is not interactable.</summary>
    internal static bool AllowsInteraction(Transform from)
    {
        for (var transform = from; transform is not null; transform = transform.Parent)
        {
            if (transform.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }
}
