namespace Lanefire.Game.Tests;

/// <summary>
/// The soaks weigh the process's managed memory, so they run on their own, after the tests that run
/// side by side: another test's garbage would read as their growth.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoakCollection
{
    public const string Name = "Soaks";
}
