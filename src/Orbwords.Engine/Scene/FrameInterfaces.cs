namespace Orbwords.Engine;

/// <summary>Called once per frame on active, enabled components, after input and UI events.</summary>
public interface IFrameUpdate
{
    void FrameUpdate();
}

/// <summary>Called once per frame after every per-frame update, routine and tween.</summary>
public interface ILateFrameUpdate
{
    void LateFrameUpdate();
}

/// <summary>Called once per fixed physics step (zero or more times a frame).</summary>
public interface IFixedFrameUpdate
{
    void FixedFrameUpdate();
}

/// <summary>The window gained or lost focus (the desktop's version of going to the background).</summary>
public interface IFocusHandler
{
    void OnFocusChanged(bool hasFocus);
}

/// <summary>The application is about to close.</summary>
public interface IQuitHandler
{
    void OnQuit();
}
