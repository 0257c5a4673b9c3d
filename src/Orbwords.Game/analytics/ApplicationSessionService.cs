using Orbwords.Engine;

namespace Orbwords.Game.Analytics;

/// <summary>
/// Turns the window losing and regaining focus (the desktop's background) into its runtime's session
/// signals, and the application's quit into the session's quit.
/// </summary>
public sealed class ApplicationSessionService : Component, IFocusHandler, IQuitHandler
{
    private ApplicationSession? session;

    // Made before the bindings, so the signals are looked up when first needed.
    private ApplicationSession Session => session ??= Runtime.Container.Resolve<ApplicationSession>();

    public void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus)
        {
            Session.Start();
        }
        else
        {
            Session.Stop();
        }
    }

    public void OnQuit() => Session.Quit();
}
