namespace Lanefire.Engine;

/// <summary>
/// Graphics quality levels. Each level changes real things the renderer and the particle systems
/// read: resolution scale, multisampling, fog distance, shadows and particle counts. Low draws the
/// 3D view smaller and scales it up; Medium, the default, and High draw it at the window's size,
/// anti-aliased.
/// </summary>
public sealed class QualitySettings
{
    public static readonly string[] Names = { "Low", "Medium", "High" };

    private int level = 1;

    public int Level
    {
        get => level;
        set
        {
            int clamped = Math.Clamp(value, 0, Names.Length - 1);
            if (clamped == level)
                return;
            level = clamped;
            Changed?.Invoke(level);
        }
    }

    public string Name => Names[level];

    public event Action<int>? Changed;

    /// <summary>Fraction of the window's width and height the 3D view is drawn at.</summary>
    public float ResolutionScale => level == 0 ? 0.6f : 1f;

    /// <summary>Samples per pixel of the frame, 0 for none.</summary>
    public int Multisampling => level == 0 ? 0 : 4;

    /// <summary>Multiplies a scene's fog distances: low quality sees less far and draws less.</summary>
    public float ViewDistanceScale => level switch { 0 => 0.6f, 1 => 0.8f, _ => 1f };

    public float ParticleScale => level switch { 0 => 0.35f, 1 => 0.7f, _ => 1f };

    public bool Shadows => level >= 2;
}
