namespace Orbwords.Engine;

/// <summary>
/// Behaviour attached to a scene object. Notifications: <see cref="OnCreated"/> once, when the object is
/// first active in the hierarchy; <see cref="OnEnabled"/>/<see cref="OnDisabled"/> whenever the component
/// becomes active-and-enabled or stops being so; <see cref="OnDestroyed"/> once, at the end of the frame the
/// object was destroyed in. Per-frame, late, fixed, focus and quit calls come through the interfaces in
/// FrameInterfaces.cs.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => GameObject.Transform;

    public Runtime Runtime => GameObject.Scene.Runtime;

    public string Name => gameObject?.Name ?? GetType().Name;

    /// <summary>Whether the component has been added to a scene object (plain instances are not).</summary>
    public bool IsAttached => gameObject is not null;

    public bool IsCreated { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the component receives calls at all (enabled, object active, not destroyed).</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            gameObject?.RefreshComponent(this);
        }
    }

    public T? GetComponent<T>()
        where T : class => gameObject?.GetComponent<T>();

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    internal void Attach(GameObject owner) => gameObject = owner;

    internal void MarkCreated() => IsCreated = true;

    internal void SetActiveAndEnabled(bool value)
    {
        if (IsActiveAndEnabled == value)
        {
            return;
        }

        IsActiveAndEnabled = value;
        gameObject?.Scene.NoteChange();
    }
}
