namespace Lanefire.Engine;

/// <summary>
/// Reads the small files the engine keeps, such as saved progress and settings, without trusting
/// what the path names: only a regular file up to a size limit is opened.
/// </summary>
internal static class SmallFile
{
    /// <summary>Reads the whole file; null when nothing is at <paramref name="path"/>.</summary>
    /// <exception cref="RefusedFileException">The path names a folder, a pipe, a device or a file over the limit.</exception>
    /// <exception cref="IOException">The file exists but can't be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[]? Read(string path, long maxBytes)
    {
        var (kind, size) = FileProbe.Probe(path);
        if (kind == FileKind.Missing)
            return null;
        if (kind != FileKind.Regular)
            throw new RefusedFileException($"it is {Describe(kind)}, not a regular file");
        if (size > maxBytes)
            throw TooLarge(maxBytes);

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
            using var copy = new MemoryStream((int)size);
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = stream.Read(chunk)) > 0)
            {
                // A file that grew since the probe is held to the same limit.
                if (copy.Length + read > maxBytes)
                    throw TooLarge(maxBytes);
                copy.Write(chunk, 0, read);
            }
            return copy.ToArray();
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }

    private static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.Pipe => "a named pipe",
        FileKind.Device => "a device",
        _ => "a socket or another special file",
    };

    private static RefusedFileException TooLarge(long maxBytes) => new($"it is larger than the {Size(maxBytes)} it may be");

    private static string Size(long bytes) => bytes switch
    {
        >= 1 << 20 => FormattableString.Invariant($"{bytes / (double)(1 << 20):0.#} MiB"),
        >= 1 << 10 => FormattableString.Invariant($"{bytes / 1024.0:0.#} KiB"),
        _ => FormattableString.Invariant($"{bytes} bytes"),
    };
}
