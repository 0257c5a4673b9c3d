using System.Diagnostics;
using System.Net.NetworkInformation;
using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>Platform requests served by the desktop: the system browser, closing the window, the network state.</summary>
public sealed class DesktopPlatformServices : IPlatformServices, IDisposable
{
    /// <summary>How often the network state is asked of the system, off the frame thread.</summary>
    public static readonly TimeSpan ReachabilityRefresh = TimeSpan.FromSeconds(2);

    private readonly Timer reachabilityTimer;
    private readonly Task firstAnswer;
    private volatile bool reachable;

    public DesktopPlatformServices()
    {
        // The first answer takes the system some 10 ms; the window opens meanwhile, and the game asks later.
        firstAnswer = Task.Run(() => reachable = AskSystem());

        // Asking walks every network interface and allocates; a frame that reads the state must not.
        reachabilityTimer = new Timer(static state => ((DesktopPlatformServices)state!).reachable = AskSystem(), this, ReachabilityRefresh, ReachabilityRefresh);
    }

    public bool QuitRequested { get; private set; }

    /// <summary>The system's answer from the last refresh (at most a couple of seconds old).</summary>
    public bool IsNetworkReachable
    {
        get
        {
            if (!firstAnswer.IsCompleted)
            {
                firstAnswer.Wait();
            }

            return reachable;
        }
    }

    public void Dispose() => reachabilityTimer.Dispose();

    private static bool AskSystem()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    public bool OpenUrl(string url)
    {
        // Only web addresses: the shell would open anything else too, files and programs included.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"OpenUrl refused a non-web address: {url}");
            return false;
        }

        try
        {
            using var process = Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true });
            return true;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"OpenUrl failed for {uri.AbsoluteUri}: {exception.Message}");
            return false;
        }
    }

    public void Quit() => QuitRequested = true;
}
