namespace Lanefire.Kits.AdNetworks;

/// <summary>Where AdMob places a banner, in AdMob's own numbering.</summary>
public enum AdMobPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
