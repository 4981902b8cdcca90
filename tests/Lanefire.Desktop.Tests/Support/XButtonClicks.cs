/*
 * Finds a window by its title on the X display and sends it a button press and a release back to
 * back. Click opens its own connection, walks the window tree from the root through FindByTitle,
 * sends both events and closes the connection again. The structure and the imports follow Xlib's C
 * interface, so their field order, sizes and return conventions have to stay in step with it.
 */
using System.Runtime.InteropServices;

namespace Lanefire.Desktop.Tests;

/// <summary>
/// Sends a window a mouse press and release at once, over a connection of its own to the X display,
/// the way a scripted click arrives: both before the window reads its events again.
/// </summary>
internal static unsafe partial class XButtonClicks
{
    private const string X11 = "libX11.so.6";
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    /// <summary>
    /// Event masks tell XSendEvent which clients get the event: those that selected this kind on
    /// the window.
    /// </summary>
    private const long ButtonPressMask = 1 << 2;
    private const long ButtonReleaseMask = 1 << 3;

    /// <summary>
    /// Mirrors Xlib's XButtonEvent field by field. The native-sized integers stand for C's longs,
    /// pointers and window ids, so reordering or resizing a field would shift everything after it.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ButtonEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public nuint Root;
        public nuint Subwindow;
        public nuint Time;
        public int X, Y, XRoot, YRoot;
        public uint State;
        public uint Button;
        public int SameScreen;
    }

    /// <summary>Clicks the first button at (x, y) of the window titled so; false if no such window was found.</summary>
    public static bool Click(string windowTitle, int x, int y)
    {
        // A null name makes Xlib use the DISPLAY environment variable; a null result means that no
        // connection could be opened.
        nint display = XOpenDisplay(0);
        if (display == 0)
            return false;
        try
        {
            nuint root = XDefaultRootWindow(display);
            nuint window = FindByTitle(display, root, windowTitle);
            if (window == 0)
                return false;
            // XEvent is a union of 24 longs; the button event is its first part.
            var buffer = stackalloc byte[24 * sizeof(nint)];
            // The event is written into a buffer of the full union's size because XSendEvent takes
            // a pointer to a whole XEvent, not just to the button part.
            var e = (ButtonEvent*)buffer;
            *e = new ButtonEvent { Type = ButtonPress, Display = display, Window = window, Root = root, X = x, Y = y, Button = 1, SameScreen = 1 };
            XSendEvent(display, window, 0, ButtonPressMask, buffer);
            e->Type = ButtonRelease;
            // The state describes the buttons just before the event, so the release carries the
            // bit of button 1, which was still down.
            e->State = 1 << 8;
            XSendEvent(display, window, 0, ButtonReleaseMask, buffer);
            // Requests are buffered on the client side. The sync flushes them and waits until the
            // server has handled them, before the connection is closed.
            XSync(display, 0);
            return true;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>
    /// Searches depth first and returns the first window whose title matches exactly, or 0. The
    /// window itself is tested before its children.
    /// </summary>
    private static nuint FindByTitle(nint display, nuint window, string title)
    {
        if (XFetchName(display, window, out nint name) != 0 && name != 0)
        {
            bool match = Marshal.PtrToStringUTF8(name) == title;
            // Xlib allocated the name, so it is freed here, after the comparison has made a
            // managed copy.
            XFree(name);
            if (match)
                return window;
        }
        // A zero status means the query failed, and that branch of the tree counts as holding no
        // match.
        if (XQueryTree(display, window, out _, out _, out nint children, out uint count) == 0)
            return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                nuint found = FindByTitle(display, ((nuint*)children)[i], title);
                if (found != 0)
                    return found;
            }
            return 0;
        }
        finally
        {
            // The child list is null for a window without children; otherwise it must be freed on
            // each way out, an early match included.
            if (children != 0)
                XFree(children);
        }
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XFetchName(nint display, nuint window, out nint name);

    [LibraryImport(X11)]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);

    [LibraryImport(X11)]
    private static partial int XFree(nint data);

    [LibraryImport(X11)]
    private static partial int XSendEvent(nint display, nuint window, int propagate, long mask, byte* e);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);
}
