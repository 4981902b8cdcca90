namespace Lanefire.Engine;

/// <summary>What a path names, with links followed.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Directory,
    Pipe,
    Device,

    /// <summary>A socket or anything else that is neither a file nor a folder.</summary>
    Other,
}
