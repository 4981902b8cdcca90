namespace Lanefire.Game;

/// <summary>The values behind <see cref="GlobalConstant"/>, one record per engine, starting on their initial values.</summary>
internal sealed class GlobalValues
{
    public int watchVideo = 1;
    public bool isGunStor;
    public bool isPause;
    public bool isbuyItem;
    public int ammoCount;
}
