namespace Lanefire.Kits.Racing;

/// <summary>The image effects the player can switch on and off.</summary>
public enum ImageEffect { MotionBlur, Bloom, AO, HQLights }
