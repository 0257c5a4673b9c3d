using System.Runtime.InteropServices;
using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>The one GL call raylib does not pass on: a flush that starts the GL on what is queued so far.</summary>
internal static class NativeGl
{
    private static bool unavailable;

    public static void Flush()
    {
        if (unavailable)
        {
            return;
        }

        try
        {
            if (OperatingSystem.IsWindows())
            {
                FlushWindows();
            }
            else if (OperatingSystem.IsMacOS())
            {
                FlushMac();
            }
            else
            {
                FlushLinux();
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Only a head start is lost: the frame still reaches the GL when raylib flushes it.
            unavailable = true;
            Log.Warning($"No glFlush to call ({exception.Message}); the GL starts each frame at its end");
        }
    }

    [DllImport("libGL.so.1", EntryPoint = "glFlush")]
    private static extern void FlushLinux();

    [DllImport("opengl32.dll", EntryPoint = "glFlush")]
    private static extern void FlushWindows();

    [DllImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glFlush")]
    private static extern void FlushMac();
}
