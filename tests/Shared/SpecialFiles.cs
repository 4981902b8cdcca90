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

    [DllImport("libc.so.6", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
