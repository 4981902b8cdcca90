namespace Lanefire;

/// <summary>What the game offers to start with: its scenes, and how many levels and cars it has.</summary>
public sealed record GameChoices(IReadOnlyList<string> SceneNames, int Levels, int Vehicles);
