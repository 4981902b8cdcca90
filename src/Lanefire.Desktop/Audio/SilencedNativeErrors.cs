using System.Runtime.InteropServices;

namespace Lanefire.Desktop;

/// <summary>
/// Points the process's native standard error at /dev/null until disposed. The system's sound
/// library writes dozens of lines there while it looks for a sound card that isn't there; the game
/// says that once, in its own words. Anything else written meanwhile is lost, so keep it short.
/// </summary>
internal sealed class SilencedNativeErrors : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    private int saved = -1;

    private SilencedNativeErrors()
    {
    }

    public static SilencedNativeErrors Begin()
    {
        var silenced = new SilencedNativeErrors();
        if (!OperatingSystem.IsLinux())
            return silenced;
        // .NET's console writes through its own copy of the descriptor, made on first use: make it
        // now, so the game's own lines still reach the real standard error.
        _ = Console.Error;
        try
        {
            int sink = Open("/dev/null", WriteOnly);
            if (sink < 0)
                return silenced;
            silenced.saved = Dup(StandardError);
            if (silenced.saved < 0 || Dup2(sink, StandardError) < 0)
                silenced.Dispose();
            Close(sink);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        return silenced;
    }

    public void Dispose()
    {
        if (saved < 0)
            return;
        Dup2(saved, StandardError);
        Close(saved);
        saved = -1;
    }

    [DllImport("libc.so.6", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc.so.6", EntryPoint = "dup")]
    private static extern int Dup(int descriptor);

    [DllImport("libc.so.6", EntryPoint = "dup2")]
    private static extern int Dup2(int from, int to);

    [DllImport("libc.so.6", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}
