namespace Lanefire.Desktop;

/// <summary>A run of characters laid out on one line, and its width in pixels.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
