using System.Numerics;

namespace Lanefire.Engine;

/// <summary>
/// Particles that live on a canvas, drawn over the 3D view with the rest of the interface: small
/// texts or sprites that fly off the middle of this element's rectangle, grow or shrink and fade,
/// such as damage numbers rising over a car. Positions and speeds are in canvas units (the
/// 1280×720 reference), with y downwards; the quality level scales how many are emitted.
/// </summary>
public sealed class CanvasParticles : Graphic
{
    private CanvasParticle[] particles = new CanvasParticle[16];
    private float emitDebt;
    private float playTime;

    public CanvasParticles() => RaycastTarget = false;

    public bool PlayOnEnable { get; set; } = true;

    public bool Looping { get; set; } = true;

    /// <summary>Seconds one cycle lasts; a system that doesn't loop stops emitting after it.</summary>
    public float Duration { get; set; } = 1f;

    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once when the system starts playing.</summary>
    public int Burst { get; set; }

    public float LifetimeMin { get; set; } = 1f;

    public float LifetimeMax { get; set; } = 1f;

    /// <summary>Canvas units a second.</summary>
    public float SpeedMin { get; set; } = 60f;

    public float SpeedMax { get; set; } = 90f;

    /// <summary>Where particles head: up the canvas unless told otherwise.</summary>
    public Vector2 Direction { get; set; } = new(0f, -1f);

    /// <summary>Degrees either side of <see cref="Direction"/> a particle may head.</summary>
    public float Spread { get; set; } = 15f;

    /// <summary>Radius in canvas units of the disc particles start in.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Canvas units a second squared, downwards.</summary>
    public float Gravity { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Height of a text particle, or side of a sprite one, in canvas units.</summary>
    public float StartSize { get; set; } = 32f;

    public float EndSize { get; set; } = 32f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>What new particles show, in the interface font; a sprite, if set, is shown instead.</summary>
    public string? Text { get; set; }

    public Sprite? Sprite { get; set; }

    public bool Bold { get; set; } = true;

    /// <summary>A dark offset copy behind text particles, for reading over busy pictures.</summary>
    public bool Shadow { get; set; } = true;

    public int MaxParticles { get; set; } = 50;

    /// <summary>Runs in real time, so it keeps moving while the game is frozen.</summary>
    public bool UnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }

    public int Count { get; private set; }

    public ReadOnlySpan<CanvasParticle> Particles => particles.AsSpan(0, Count);

    /// <summary>Playing, or still showing particles after it stopped.</summary>
    public bool IsAlive => IsPlaying || Count > 0;

    public Color ColorOf(in CanvasParticle p) => Color.Lerp(StartColor, EndColor, p.Progress);

    public float SizeOf(in CanvasParticle p) => StartSize + (EndSize - StartSize) * p.Progress;

    /// <summary>Where new particles start: the middle of this element's rectangle, in canvas units.</summary>
    public Vector2 Origin
    {
        get
        {
            var r = Rect.CanvasRect;
            return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        }
    }

    /// <summary>Moves this element so that its middle lies on a window pixel, such as the one a camera sees a point of the world at.</summary>
    public void MoveToScreenPoint(Vector2 pixel)
    {
        var canvas = Rect.Canvas;
        var target = canvas is null ? pixel : canvas.ScreenToCanvas(pixel);
        Rect.Position += target - Origin;
    }

    /// <summary>Moves to a window pixel and plays from there.</summary>
    public void PlayAt(Vector2 pixel)
    {
        MoveToScreenPoint(pixel);
        Play();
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
        var origin = Origin;
        var heading = Direction.LengthSquared() > 1e-8f ? Vector2.Normalize(Direction) : new Vector2(0f, -1f);
        for (int i = 0; i < count && Count < limit; i++)
        {
            float turn = random.Range(-Spread, Spread) * Angles.Deg2Rad;
            float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
            var direction = new Vector2(heading.X * cos - heading.Y * sin, heading.X * sin + heading.Y * cos);
            particles[Count++] = new CanvasParticle
            {
                Position = origin + random.InsideUnitCircle() * ShapeRadius,
                Velocity = direction * random.Range(SpeedMin, SpeedMax),
                Lifetime = random.Range(LifetimeMin, LifetimeMax),
                Text = Text,
            };
        }
    }

    protected override void Enabled()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void Disabled()
    {
        IsPlaying = false;
        Count = 0;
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
        var gravity = new Vector2(0f, Gravity * dt);
        int write = 0;
        for (int i = 0; i < Count; i++)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
                continue;
            p.Velocity = p.Velocity * keep + gravity;
            p.Position += p.Velocity * dt;
            particles[write++] = p;
        }
        Count = write;
    }
}
