namespace Lanefire.Desktop.Tests;

/// <summary>Every test of this project: they share one display and never run side by side.</summary>
[CollectionDefinition(Name)]
public sealed class DesktopCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "Desktop";
}
