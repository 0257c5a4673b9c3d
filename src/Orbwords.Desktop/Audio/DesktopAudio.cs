using Orbwords.Engine;
using Raylib_cs;

namespace Orbwords.Desktop;

/// <summary>
/// The window's audio: opens the device and installs a backend in the runtime before the game starts, tops
/// up streams each frame, and closes the device when disposed. Without a device (a virtual display, a
/// machine with no sound card) the game runs silent.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    private static int silenceReported;

    private readonly Runtime runtime;
    private readonly RaylibAudioBackend? backend;
    private bool disposed;

    private DesktopAudio(Runtime runtime, RaylibAudioBackend? backend)
    {
        this.runtime = runtime;
        this.backend = backend;
        if (backend is not null)
        {
            runtime.FrameStarting += backend.Refill;
        }
    }

    public bool HasDevice => backend is not null;

    /// <param name="silent">Skip the device altogether (screenshot runs make no sound).</param>
    public static DesktopAudio Start(Runtime runtime, bool silent = false)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!silent && TryOpenDevice())
        {
            var backend = new RaylibAudioBackend();
            runtime.UseAudio(backend);
            return new DesktopAudio(runtime, backend);
        }

        if (!silent && Interlocked.Exchange(ref silenceReported, 1) == 0)
        {
            Log.Info("Audio: no device, running silent");
        }

        runtime.UseAudio(new NullAudioBackend());
        return new DesktopAudio(runtime, null);
    }

    public void Dispose()
    {
        if (backend is null || disposed)
        {
            return;
        }

        disposed = true;
        runtime.FrameStarting -= backend.Refill;
        backend.Dispose();
        Raylib.CloseAudioDevice();
    }

    private static bool TryOpenDevice()
    {
        try
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
