namespace Orbwords.Engine;

/// <summary>Device services the game may ask for; the desktop provides real ones, tests record the calls.</summary>
public interface IPlatformServices
{
    /// <summary>Opens an http(s) address in the system browser; returns false when refused or failed.</summary>
    bool OpenUrl(string url);

    /// <summary>Asks the host to close the application after the current frame.</summary>
    void Quit();

    /// <summary>Whether a network connection is believed to exist.</summary>
    bool IsNetworkReachable { get; }
}

/// <summary>Platform services for headless runs: nothing leaves the process, every request is remembered.</summary>
public sealed class RecordingPlatformServices : IPlatformServices
{
    private readonly List<string> openedUrls = [];

    public IReadOnlyList<string> OpenedUrls => openedUrls;

    public bool QuitRequested { get; private set; }

    public bool IsNetworkReachable { get; set; } = true;

    public bool OpenUrl(string url)
    {
        openedUrls.Add(url);
        return true;
    }

    public void Quit() => QuitRequested = true;
}
