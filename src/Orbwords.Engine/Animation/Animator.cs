namespace Orbwords.Engine;

/// <summary>
/// Named animation parameters (bool, float, int) and triggers that code-driven animations listen to, in
/// place of an authored state machine. Names compare by ordinal value. Changes raise events at once; a
/// trigger also stays set until a listener (or anyone) resets it, the way a state machine consumes it.
/// A trigger set while the animator is switched off is raised when it comes on again: nothing is playing
/// to take it before then.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly List<string> setTriggers = [];
    private readonly List<string> waitingTriggers = [];
    private readonly List<string> flushBuffer = [];

    /// <summary>A trigger was set (while the animator runs, or when it starts running with the trigger set).</summary>
    public event Action<string>? OnTriggered;

    /// <summary>A bool parameter took a new value (parameters start false).</summary>
    public event Action<string, bool>? OnBoolChanged;

    public event Action<string, float>? OnFloatChanged;

    public event Action<string, int>? OnIntChanged;

    /// <summary>Playback rate for the animations that honour it.</summary>
    public float Speed { get; set; } = 1f;

    public bool GetBool(string name) => bools.TryGetValue(name, out var value) && value;

    public void SetBool(string name, bool value)
    {
        ArgumentNullException.ThrowIfNull(name);
        var changed = GetBool(name) != value;
        bools[name] = value;
        if (changed)
        {
            OnBoolChanged?.Invoke(name, value);
        }
    }

    public float GetFloat(string name) => floats.TryGetValue(name, out var value) ? value : 0f;

    public void SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        var changed = GetFloat(name) != value;
        floats[name] = value;
        if (changed)
        {
            OnFloatChanged?.Invoke(name, value);
        }
    }

    public int GetInteger(string name) => ints.TryGetValue(name, out var value) ? value : 0;

    public void SetInteger(string name, int value)
    {
        ArgumentNullException.ThrowIfNull(name);
        var changed = GetInteger(name) != value;
        ints[name] = value;
        if (changed)
        {
            OnIntChanged?.Invoke(name, value);
        }
    }

    /// <summary>Whether the trigger is set and not yet reset.</summary>
    public bool IsTriggerSet(string name) => IndexOf(setTriggers, name) >= 0;

    public void SetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (IndexOf(setTriggers, name) < 0)
        {
            setTriggers.Add(name);
        }

        if (IsActiveAndEnabled)
        {
            OnTriggered?.Invoke(name);
        }
        else if (IndexOf(waitingTriggers, name) < 0)
        {
            waitingTriggers.Add(name);
        }
    }

    public void ResetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var index = IndexOf(setTriggers, name);
        if (index >= 0)
        {
            setTriggers.RemoveAt(index);
        }

        index = IndexOf(waitingTriggers, name);
        if (index >= 0)
        {
            waitingTriggers.RemoveAt(index);
        }
    }

    protected internal override void OnEnabled()
    {
        if (waitingTriggers.Count == 0)
        {
            return;
        }

        // A listener may reset or set triggers while they are raised.
        flushBuffer.Clear();
        flushBuffer.AddRange(waitingTriggers);
        waitingTriggers.Clear();
        foreach (var name in flushBuffer)
        {
            if (IsTriggerSet(name))
            {
                OnTriggered?.Invoke(name);
            }
        }

        flushBuffer.Clear();
    }

    private static int IndexOf(List<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
