using System.Runtime.InteropServices;
using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>
/// Counts mouse-button presses as the X server reports them (XInput2 raw events on the root window, read on a
/// connection of our own). Raylib keeps only the last state of a button per poll, so a press and release that
/// arrive together (a fast click, a touchpad tap) leave no trace there; the server still reports the press.
/// Without X11 or XInput2 (Wayland, Windows, macOS) it stays off and counts nothing.
/// </summary>
public sealed unsafe class X11RawClicks : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;

    // XGenericEventCookie and XIRawEvent field offsets on 64-bit Linux.
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int RawDetail = 56;

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly long[] presses = new long[4];
    private readonly byte[] eventBuffer = new byte[192];

    private X11RawClicks(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Connects to the display named by DISPLAY; null where there is none or it lacks XInput2.</summary>
    public static X11RawClicks? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0)
            {
                XCloseDisplay(display);
                return null;
            }

            int major = 2, minor = 0;
            if (XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }

            // Presses only: a release is never lost, since the button is then seen up.
            var maskBytes = stackalloc byte[3];
            maskBytes[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = maskBytes };
            XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
            XFlush(display);
            return new X11RawClicks(display, opcode);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info("No X11 raw input: " + exception.Message);
            return null;
        }
    }

    /// <summary>Presses of a button (1 left, 2 middle, 3 right) counted so far.</summary>
    public long Presses(int button) => button is >= 1 and <= 3 ? presses[button] : 0;

    /// <summary>Reads what the server has sent; <paramref name="count"/> says whether presses now count (the cursor is over the window).</summary>
    public void Drain(bool count)
    {
        fixed (byte* buffer = eventBuffer)
        {
            while (XPending(display) > 0)
            {
                XNextEvent(display, buffer);
                if (*(int*)buffer != GenericEvent || XGetEventData(display, buffer) == 0)
                {
                    continue;
                }

                var data = *(byte**)(buffer + 48);
                if (count && *(int*)(buffer + CookieExtension) == opcode && *(int*)(buffer + CookieEventType) == RawButtonPress && data != null)
                {
                    var detail = *(int*)(data + RawDetail);
                    if (detail is >= 1 and <= 3)
                    {
                        presses[detail]++;
                    }
                }

                XFreeEventData(display, buffer);
            }
        }
    }

    public void Dispose() => XCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport("libX11.so.6")]
    private static extern int XPending(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XNextEvent(IntPtr display, byte* xevent);

    [DllImport("libX11.so.6")]
    private static extern int XGetEventData(IntPtr display, byte* cookie);

    [DllImport("libX11.so.6")]
    private static extern void XFreeEventData(IntPtr display, byte* cookie);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libXi.so.6")]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport("libXi.so.6")]
    private static extern int XISelectEvents(IntPtr display, nuint window, ref EventMask mask, int count);
}
