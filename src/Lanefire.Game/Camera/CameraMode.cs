namespace Lanefire.Game;

/// <summary>The gameplay chase camera's views: high behind the car, from the car's chase anchor, from the bonnet.</summary>
public enum CameraMode
{
    Top = 0,
    TPS = 1,
    FPS = 2,
}
