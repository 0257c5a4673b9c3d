using System.Diagnostics;
using System.Net.NetworkInformation;
using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>Platform requests served by the desktop: the system browser, closing the window, the network state.</summary>
public sealed class DesktopPlatformServices : IPlatformServices
{
    public bool QuitRequested { get; private set; }

    public bool IsNetworkReachable
    {
        get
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
