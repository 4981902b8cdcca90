using System.Runtime.InteropServices;

namespace Lanefire.Engine;

/// <summary>
/// Tells what a path names without opening it: opening a named pipe waits for a writer, and a
/// device can read forever. .NET doesn't say whether a path is a pipe or a device, so on Linux
/// this asks the kernel; elsewhere it tells files from folders only.
/// </summary>
internal static class FileProbe
{
    private const int CurrentFolder = -100;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;

    /// <exception cref="IOException">The path exists but can't be looked at.</exception>
    public static (FileKind Kind, long Size) Probe(string path)
    {
        if (OperatingSystem.IsLinux() && TryStatx(path, out var probed))
            return probed;
        if (Directory.Exists(path))
            return (FileKind.Directory, 0);
        var info = new FileInfo(path);
        return info.Exists ? (FileKind.Regular, info.Length) : (FileKind.Missing, 0);
    }

    private static bool TryStatx(string path, out (FileKind, long) probed)
    {
        probed = default;
        int result;
        StatxBuffer buffer;
        try
        {
            result = Statx(CurrentFolder, path, 0, WantTypeAndSize, out buffer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        if (result != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error is NoSuchEntry or NotAFolder)
            {
                probed = (FileKind.Missing, 0);
                return true;
            }
            throw new IOException($"{path} can't be looked at: {Marshal.GetPInvokeErrorMessage(error)}");
        }
        var kind = (buffer.Mode & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.Pipe,
            0x2000 or 0x6000 => FileKind.Device,
            _ => FileKind.Other,
        };
        probed = (kind, (long)Math.Min(buffer.Size, long.MaxValue));
        return true;
    }

    // The kernel's struct statx has the same layout on every architecture.
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatxBuffer
    {
        [FieldOffset(28)] public ushort Mode;
        [FieldOffset(40)] public ulong Size;
    }

    [DllImport("libc.so.6", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, out StatxBuffer buffer);
}
