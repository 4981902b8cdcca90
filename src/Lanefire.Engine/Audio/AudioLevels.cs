namespace Lanefire.Engine;

/// <summary>Loudness of one mixed block after muting and the limiter; all zero for silence.</summary>
public readonly record struct AudioLevels(int Frames, float Peak, float LeftRms, float RightRms)
{
    public float Rms => MathF.Sqrt((LeftRms * LeftRms + RightRms * RightRms) * 0.5f);

    public bool IsSilent => Peak == 0f;
}
