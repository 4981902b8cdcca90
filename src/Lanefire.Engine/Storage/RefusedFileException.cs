namespace Lanefire.Engine;

/// <summary>A path that names something other than a regular file of a sane size, and so isn't read.</summary>
internal sealed class RefusedFileException(string reason) : IOException(reason);
