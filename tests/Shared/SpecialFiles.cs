using System.Runtime.InteropServices;

namespace Lanefire.TestSupport;

/// <summary>Things that can sit where a small data file is expected: pipes, links to devices, sparse giants.</summary>
public static class SpecialFiles
{
    public static void Pipe(string path)
    {
        if (MakeFifo(path, 0b110_100_100) != 0)
            throw new IOException($"mkfifo {path} failed: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
    }

    /// <summary>A link to /dev/zero, which reads as an endless run of zeros.</summary>
    public static void LinkToEndlessDevice(string path) => File.CreateSymbolicLink(path, "/dev/zero");

    /// <summary>A file of <paramref name="length"/> bytes that takes no room on disk.</summary>
    public static void Sparse(string path, long length)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        stream.SetLength(length);
    }

    /// <summary>
    /// Runs <paramref name="work"/>, which must not wait on what <paramref name="path"/> names. A
    /// regression that opens a pipe there would wait for a writer for ever, so after a minute one
    /// comes, lets it go on, and the test fails instead of hanging the run.
    /// </summary>
    public static T WithoutWaitingOn<T>(string path, Func<T> work)
    {
        var task = Task.Run(work);
        if (task.Wait(TimeSpan.FromMinutes(1)))
            return task.Result;
        using (new FileStream(path, FileMode.Open, FileAccess.Write))
        {
        }
        throw new TimeoutException($"waited on {path}");
    }

    /// <summary>"file", "folder", "pipe", "device" or "other", with links followed; .NET tells only files from folders.</summary>
    public static string TypeOf(string path)
    {
        if (Statx(-100, path, 0, 1, out var status) != 0)
            throw new IOException($"statx {path} failed: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        return (status.Mode & 0xF000) switch
        {
            0x8000 => "file",
            0x4000 => "folder",
            0x1000 => "pipe",
            0x2000 or 0x6000 => "device",
            _ => "other",
        };
    }

    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatxBuffer
    {
        [FieldOffset(28)] public ushort Mode;
    }

    [DllImport("libc.so.6", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, out StatxBuffer buffer);

    [DllImport("libc.so.6", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
