using System.Runtime.InteropServices;

namespace Lanefire.Desktop;

/// <summary>
/// Finds out, before the window library tries, whether a window can open at all: without a
/// display, or on one without OpenGL, it fails deep in native code and takes the process down.
/// </summary>
public static unsafe class DisplayCheck
{
    private const string Headless = "--headless runs the game without a window.";

    /// <summary>Null when there is a display to open the window on, else one line saying why not.</summary>
    public static string? Problem()
    {
        // The window library draws through X11 on Linux and the BSDs; elsewhere the system has a display.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? $"There is no display to open the window on: DISPLAY is not set. {Headless}"
                : $"There is no display to open the window on: the window needs an X display (XWayland under Wayland), and DISPLAY is not set. {Headless}";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)
            || !NativeLibrary.TryGetExport(x11, "XQueryExtension", out var query))
            return $"The window needs the X library (libX11.so.6), and it isn't installed. {Headless}";
        var connection = Connect((delegate* unmanaged<byte*, nint>)open);
        if (connection == 0)
            return $"There is no display to open the window on: nothing answers at DISPLAY={display}. {Headless}";
        int opcode, firstEvent, firstError;
        int hasOpenGl;
        fixed (byte* glx = "GLX\0"u8)
            hasOpenGl = ((delegate* unmanaged<nint, byte*, int*, int*, int*, int>)query)(connection, glx, &opcode, &firstEvent, &firstError);
        ((delegate* unmanaged<nint, int>)close)(connection);
        return hasOpenGl == 0
            ? $"The display at DISPLAY={display} has no OpenGL (its X server lacks GLX), so the window can't open. {Headless}"
            : null;
    }

    // A virtual X server that has just lost its last client starts over and can turn a newcomer
    // away for a moment, so one refusal isn't taken as "no display" yet.
    private static nint Connect(delegate* unmanaged<byte*, nint> open)
    {
        for (int attempt = 1; ; attempt++)
        {
            // A null name makes the library read DISPLAY itself, as the window library will.
            var connection = open(null);
            if (connection != 0 || attempt == 5)
                return connection;
            Thread.Sleep(200);
        }
    }
}
