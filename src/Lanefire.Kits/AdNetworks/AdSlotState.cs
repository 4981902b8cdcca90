/*
 * Empty is the zero value, so a new AdSlot starts there.
 */
namespace Lanefire.Kits.AdNetworks;

internal enum AdSlotState { Empty, Loading, Ready, Failed }
