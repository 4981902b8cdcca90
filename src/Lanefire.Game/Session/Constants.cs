namespace Lanefire.Game;

/// <summary>Object tags and scene names shared by the whole game.</summary>
public sealed class Constants
{
    public const string playerTag = "Player";
    public const string enemyTag = "Enemy";
    public const string trafficTag = "Traffic";
    public const string companionTag = "Companion";
    public const string gamePlayName = "GamePlay";
    public const string mainMenuName = "MainMenu";
}
