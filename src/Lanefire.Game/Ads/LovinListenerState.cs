namespace Lanefire.Game;

/// <summary>What <see cref="Lovin_Mossgate"/> keeps for the whole game: one record per engine.</summary>
internal sealed class LovinListenerState
{
    public string sdkKey = "";
}
