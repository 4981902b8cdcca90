using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>A preview of up to five particle systems for the effects test: a number key plays its own, stopping the last.</summary>
public sealed class ParticlesPlayback : Component
{
    public ParticleSystem? particle1;
    public ParticleSystem? particle2;
    public ParticleSystem? particle3;
    public ParticleSystem? particle4;
    public ParticleSystem? particle5;

    /// <summary>The one shown now.</summary>
    public ParticleSystem? currentGO;

    protected override void FirstFrame() => currentGO = particle1;

    protected override void Frame()
    {
        var input = Engine.Input;
        var keys = GameInputMap.ShowEffect;
        for (int i = 0; i < keys.Count; i++)
        {
            if (!input.WasButtonPressed(keys[i]))
                continue;
            currentGO?.Stop();
            currentGO = i switch { 0 => particle1, 1 => particle2, 2 => particle3, 3 => particle4, _ => particle5 };
            currentGO?.Play();
            return;
        }
    }
}
