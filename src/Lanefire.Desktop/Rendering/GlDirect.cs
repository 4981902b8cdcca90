using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lanefire.Desktop;

/// <summary>
/// The few OpenGL calls rlgl doesn't wrap (multisampled renderbuffers, blits between framebuffers),
/// taken from the function table the raylib library fills each time a window opens, so they run
/// on the very context raylib made.
/// </summary>
/// <remarks>
/// The table's entries are read at every call, never kept: closing the window can unload the GL
/// library, and the next window may find its functions elsewhere.
/// </remarks>
internal static unsafe class GlDirect
{
    public const uint Framebuffer = 0x8D40;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const int Nearest = 0x2600;
    private const int ColorBufferBit = 0x4000;
    private const int DepthBufferBit = 0x0100;
    private const int StencilBufferBit = 0x0400;
    private const int Renderbuffer = 0x8D41;
    private const int Rgba8 = 0x8058;
    private const int Depth24 = 0x81A6;
    private const int MaxSamplesQuery = 0x8D57;
    private const int SamplesQuery = 0x80A9;
    private const int Multisample = 0x809D;

    private static readonly IntPtr[] slots = new IntPtr[9];
    private static bool looked;

    private enum Call { GenRenderbuffers, DeleteRenderbuffers, BindRenderbuffer, RenderbufferStorageMultisample, BlitFramebuffer, GetIntegerv, Enable, Disable, Clear }

    /// <summary>Whether every call is there; ask once the window has opened, as the table is empty before.</summary>
    public static bool Available
    {
        get
        {
            if (!looked)
                FindSlots();
            foreach (var slot in slots)
                if (slot == IntPtr.Zero || *(IntPtr*)slot == IntPtr.Zero)
                    return false;
            return true;
        }
    }

    public static int MaxSamples()
    {
        int samples = 0;
        ((delegate* unmanaged<int, int*, void>)Entry(Call.GetIntegerv))(MaxSamplesQuery, &samples);
        return samples;
    }

    /// <summary>
    /// Clears depth and stencil, and colour too if asked (to rlgl's clear colour). Stencil goes with depth
    /// although nothing draws with it: where they share a buffer, clearing depth alone has the
    /// driver keep every pixel's stencil bits, a read and a write where a plain fill would do.
    /// </summary>
    public static void Clear(bool withColor) =>
        ((delegate* unmanaged<int, void>)Entry(Call.Clear))(DepthBufferBit | StencilBufferBit | (withColor ? ColorBufferBit : 0));

    /// <summary>Samples per pixel of the framebuffer bound for drawing: 0 when it isn't multisampled.</summary>
    public static int BoundSamples()
    {
        int samples = 0;
        ((delegate* unmanaged<int, int*, void>)Entry(Call.GetIntegerv))(SamplesQuery, &samples);
        return samples;
    }

    /// <summary>Whether drawing into a multisampled framebuffer covers each sample or only one a pixel.</summary>
    public static void SetMultisampling(bool on) =>
        ((delegate* unmanaged<int, void>)Entry(on ? Call.Enable : Call.Disable))(Multisample);

    /// <summary>A multisampled colour or depth renderbuffer.</summary>
    public static uint MultisampledBuffer(int width, int height, int samples, bool depth)
    {
        uint id = 0;
        ((delegate* unmanaged<int, uint*, void>)Entry(Call.GenRenderbuffers))(1, &id);
        var bind = (delegate* unmanaged<int, uint, void>)Entry(Call.BindRenderbuffer);
        bind(Renderbuffer, id);
        ((delegate* unmanaged<int, int, int, int, int, void>)Entry(Call.RenderbufferStorageMultisample))(Renderbuffer, samples, depth ? Depth24 : Rgba8, width, height);
        bind(Renderbuffer, 0);
        return id;
    }

    public static void DeleteBuffer(uint id)
    {
        if (id != 0)
            ((delegate* unmanaged<int, uint*, void>)Entry(Call.DeleteRenderbuffers))(1, &id);
    }

    /// <summary>Copies colour from one framebuffer to another (0 is the window), resolving samples on the way.</summary>
    public static void Blit(uint from, uint to, int sx, int sy, int sw, int sh, int dx, int dy, int dw, int dh, int filter)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        ((delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Entry(Call.BlitFramebuffer))(
            sx, sy, sx + sw, sy + sh, dx, dy, dx + dw, dy + dh, ColorBufferBit, filter);
    }

    private static IntPtr Entry(Call call) => *(IntPtr*)slots[(int)call];

    // The loader keeps each entry point in a variable named after the call.
    private static void FindSlots()
    {
        looked = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library))
            return;
        foreach (var call in Enum.GetValues<Call>())
            slots[(int)call] = NativeLibrary.TryGetExport(library, "glad_gl" + call, out var slot) ? slot : IntPtr.Zero;
    }
}
