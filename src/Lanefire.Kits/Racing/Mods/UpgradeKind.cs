/*
 * Picks which stored vehicle level an upgrade raises; RacingKeys.Level throws for unmapped kinds.
 */
namespace Lanefire.Kits.Racing;

public enum UpgradeKind { Speed, Handling, Brake }
