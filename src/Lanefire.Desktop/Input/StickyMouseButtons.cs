using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lanefire.Desktop;

/// <summary>
/// Mouse presses that came and went between two frames. Raylib keeps only each button's state at
/// the end of its event poll, so a click shorter than that (a quick tap, a scripted click) is lost;
/// the windowing layer inside Raylib (GLFW) can latch presses until they are read ("sticky mouse
/// buttons"). Raylib doesn't export those functions, so they are looked up in the library's symbol
/// table and checked against an export first; where that fails the latch is simply not there.
/// </summary>
internal sealed unsafe class StickyMouseButtons
{
    private const int StickyMouseButtonsMode = 0x00033003;
    private const int Pressed = 1;
    private const string SetInputMode = "glfwSetInputMode";
    private const string GetMouseButton = "glfwGetMouseButton";
    private const string Anchor = "GetWindowHandle";

    private readonly nint window;
    private readonly delegate* unmanaged[Cdecl]<nint, int, int> getMouseButton;

    private StickyMouseButtons(nint window, delegate* unmanaged[Cdecl]<nint, int, int> getMouseButton)
    {
        this.window = window;
        this.getMouseButton = getMouseButton;
    }

    /// <summary>Turns the latch on for the open window; null, with the reason, when it can't be had here.</summary>
    public static StickyMouseButtons? TryOpen(out string? whyNot)
    {
        whyNot = null;
        if (!OperatingSystem.IsLinux())
        {
            whyNot = "only the Linux build of the window library is searched";
            return null;
        }
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0 || !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, Anchor, out var anchor) || !TryLocate(anchor, out string path, out nint loadedAt))
        {
            whyNot = "the window library wasn't found";
            return null;
        }
        var symbols = ElfSymbols.Functions(path, [SetInputMode, GetMouseButton, Anchor]);
        // The anchor must sit where the table says, or the table isn't this library's.
        if (!symbols.TryGetValue(Anchor, out ulong anchorAt) || loadedAt + (nint)anchorAt != anchor
            || !symbols.TryGetValue(SetInputMode, out ulong setAt) || !symbols.TryGetValue(GetMouseButton, out ulong getAt))
        {
            whyNot = "the window library carries no usable symbol table";
            return null;
        }
        var setInputMode = (delegate* unmanaged[Cdecl]<nint, int, int, void>)(loadedAt + (nint)setAt);
        setInputMode(window, StickyMouseButtonsMode, 1);
        return new StickyMouseButtons(window, (delegate* unmanaged[Cdecl]<nint, int, int>)(loadedAt + (nint)getAt));
    }

    /// <summary>Held now, or let go since the last read (which clears the latch). Buttons: 0 left, 1 right, 2 middle.</summary>
    public bool DownSinceLastRead(int button) => getMouseButton(window, button) == Pressed;

    [StructLayout(LayoutKind.Sequential)]
    private struct LoadedAt
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    private static bool TryLocate(nint address, out string path, out nint loadedAt)
    {
        path = "";
        loadedAt = 0;
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc) && !NativeLibrary.TryLoad("libdl.so.2", out libc))
            return false;
        if (!NativeLibrary.TryGetExport(libc, "dladdr", out var dladdrAt))
            return false;
        var dladdr = (delegate* unmanaged[Cdecl]<nint, LoadedAt*, int>)dladdrAt;
        LoadedAt info;
        if (dladdr(address, &info) == 0 || info.FileName == 0)
            return false;
        path = Marshal.PtrToStringUTF8(info.FileName) ?? "";
        loadedAt = info.FileBase;
        return path.Length > 0 && File.Exists(path);
    }
}
