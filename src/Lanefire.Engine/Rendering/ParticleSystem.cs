using System.Numerics;

namespace Lanefire.Engine;

public enum EmitShape { Point, Sphere, Cone }

/// <summary>
/// Emits and simulates particles on the CPU; the renderer draws them as small camera-facing quads.
/// The quality level scales how many are emitted.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] particles = new Particle[64];
    private float emitDebt;
    private float playTime;

    public bool PlayOnEnable { get; set; } = true;

    public bool Looping { get; set; } = true;

    /// <summary>Seconds one cycle lasts; a system that doesn't loop stops emitting after it.</summary>
    public float Duration { get; set; } = 1f;

    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once when the system starts playing.</summary>
    public int Burst { get; set; }

    public float LifetimeMin { get; set; } = 1f;

    public float LifetimeMax { get; set; } = 1f;

    public float SpeedMin { get; set; } = 1f;

    public float SpeedMax { get; set; } = 2f;

    public float StartSize { get; set; } = 0.3f;

    public float EndSize { get; set; } = 0.3f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Metres per second squared along world y.</summary>
    public float Gravity { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    public EmitShape Shape { get; set; } = EmitShape.Sphere;

    public float ShapeRadius { get; set; } = 0.2f;

    /// <summary>Half-angle of the cone shape, in degrees, around the object's forward.</summary>
    public float ConeAngle { get; set; } = 25f;

    public int MaxParticles { get; set; } = 200;

    /// <summary>
    /// Seconds of motion each particle is drawn stretched over, trailing behind it: rain streaks and
    /// sparks; 0 draws round particles.
    /// </summary>
    public float Stretch { get; set; }

    /// <summary>Glowing particles are added to the picture rather than blended over it (fire, sparks).</summary>
    public bool Additive { get; set; }

    /// <summary>Runs in real time, so it keeps moving while the game is frozen.</summary>
    public bool UnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }

    public int Count { get; private set; }

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, Count);

    /// <summary>Playing, or still showing particles after it stopped.</summary>
    public bool IsAlive => IsPlaying || Count > 0;

    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Progress);

    public float SizeOf(in Particle p) => StartSize + (EndSize - StartSize) * p.Progress;

    protected override void Enabled()
    {
        Engine.Graphics.Particles.Add(this);
        if (PlayOnEnable)
            Play();
    }

    protected override void Disabled()
    {
        Engine.Graphics.Particles.Remove(this);
        IsPlaying = false;
        Count = 0;
    }

    public void Play()
    {
        IsPlaying = true;
        playTime = 0f;
        emitDebt = 0f;
        if (Burst > 0)
            Emit(Burst);
    }

    /// <summary>Stops emitting; live particles fade out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
            Count = 0;
    }

    public void Clear() => Count = 0;

    public void Emit(int count)
    {
        int limit = Math.Max(1, (int)(MaxParticles * Engine.Quality.ParticleScale));
        if (particles.Length < limit)
            Array.Resize(ref particles, limit);
        var random = Engine.Random;
        var origin = Transform.Position;
        var forward = Transform.Forward;
        for (int i = 0; i < count && Count < limit; i++)
        {
            Vector3 direction = Shape switch
            {
                EmitShape.Cone => ConeDirection(random, forward),
                EmitShape.Point => forward,
                _ => SafeNormal(random.InsideUnitSphere()),
            };
            var offset = Shape == EmitShape.Point ? Vector3.Zero : random.InsideUnitSphere() * ShapeRadius;
            particles[Count++] = new Particle
            {
                Position = origin + offset,
                Velocity = direction * random.Range(SpeedMin, SpeedMax),
                Lifetime = random.Range(LifetimeMin, LifetimeMax),
                Size = StartSize,
            };
        }
    }

    // PERF: runs for every live system each frame; works in place on the particle array.
    protected override void Frame()
    {
        float dt = UnscaledTime ? Time.UnscaledDelta : Time.Delta;
        if (dt <= 0f)
            return;
        if (IsPlaying)
        {
            playTime += dt;
            if (!Looping && playTime >= Duration)
                IsPlaying = false;
            else
            {
                emitDebt += EmissionRate * dt;
                int n = (int)emitDebt;
                emitDebt -= n;
                if (n > 0)
                    Emit(n);
            }
        }
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var gravity = new Vector3(0f, Gravity * dt, 0f);
        int write = 0;
        for (int i = 0; i < Count; i++)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
                continue;
            p.Velocity = p.Velocity * keep + gravity;
            p.Position += p.Velocity * dt;
            p.Size = SizeOf(p);
            particles[write++] = p;
        }
        Count = write;
    }

    private Vector3 ConeDirection(GameRandom random, Vector3 forward)
    {
        var spread = random.InsideUnitCircle() * MathF.Tan(ConeAngle * Angles.Deg2Rad);
        var local = Vector3.Normalize(new Vector3(spread.X, spread.Y, 1f));
        return Vector3.Normalize(Transform.TransformDirection(local));
    }

    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() < 1e-8f ? Vector3.UnitY : Vector3.Normalize(v);
}
