using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The wrecks one car template leaves: tipped onto its left side, onto its right side, or upright.</summary>
public sealed record WreckSet(Template Left, Template Right, Template Destroyed);
