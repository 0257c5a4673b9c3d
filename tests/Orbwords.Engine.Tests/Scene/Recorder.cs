/*
 * Serves the scene tests as a probe for component calls. Each callback writes its entry first and
 * then runs its hook, if it has one, so the entry stands even when the hook throws. Recorders
 * given the same list share one timeline, which lets a test compare order across objects.
 */
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Scene;

/// <summary>
/// A component that writes every call it gets into a shared journal as "label.call", and runs an optional
/// hook inside each call so a test can act from within a frame pass.
/// </summary>
internal sealed class Recorder : Component, IFrameUpdate, ILateFrameUpdate, IFixedFrameUpdate, IFocusHandler, IQuitHandler
{
    /// <summary>
    /// Used where a test needs no shared journal, as with AddComponent&lt;Recorder&gt;(); the
    /// entries go to a list of its own.
    /// </summary>
    public Recorder()
        : this([], "r")
    {
    }

    public Recorder(List<string> journal, string label)
    {
        // Keeps the caller's list itself and not a copy, so clearing it in a test also resets what
        // Count sees.
        Journal = journal;
        Label = label;
    }

    public List<string> Journal { get; }

    public string Label { get; }

    /// <summary>
    /// Must be set before the object becomes active, since adding to an active object runs
    /// OnCreated at once.
    /// </summary>
    public Action<Recorder>? OnCreatedHook { get; set; }

    public Action<Recorder>? OnEnabledHook { get; set; }

    public Action<Recorder>? FrameHook { get; set; }

    public Action<Recorder>? LateHook { get; set; }

    public Action<Recorder>? FixedHook { get; set; }

    public Action<Recorder>? OnDestroyedHook { get; set; }

    /// <summary>
    /// Matches the full entry, so recorders that share both a journal and a label are counted
    /// together.
    /// </summary>
    public int Count(string call) => Journal.Count(entry => entry == Label + "." + call);

    public void FrameUpdate()
    {
        Write("frame");
        FrameHook?.Invoke(this);
    }

    public void LateFrameUpdate()
    {
        Write("late");
        LateHook?.Invoke(this);
    }

    public void FixedFrameUpdate()
    {
        Write("fixed");
        FixedHook?.Invoke(this);
    }

    public void OnFocusChanged(bool hasFocus) => Write(hasFocus ? "focus" : "blur");

    public void OnQuit() => Write("quit");

    protected internal override void OnCreated()
    {
        Write("created");
        OnCreatedHook?.Invoke(this);
    }

    protected internal override void OnEnabled()
    {
        Write("enabled");
        OnEnabledHook?.Invoke(this);
    }

    protected internal override void OnDisabled() => Write("disabled");

    protected internal override void OnDestroyed()
    {
        Write("destroyed");
        OnDestroyedHook?.Invoke(this);
    }

    private void Write(string call) => Journal.Add(Label + "." + call);
}
