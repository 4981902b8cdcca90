using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

/// <summary>
/// Sparks and a crunch where a car hits something hard: a rear-ending at speed, a barrier taken
/// head on. Scrapes and nudges stay quiet. The sparks come from the scene's pool, so a hit makes
/// nothing new once the pool is warm.
/// </summary>
public sealed class ImpactFeedback : Component
{
    private const int SparksKept = 4;

    private static readonly Lazy<Template> sharedSparks = new(() => WeaponEffects.Sparks("Impact Sparks", GameLayers.AllButGround));
    private static int lastSerial;

    // Of two cars that both give feedback, the older one plays it, so a crash is heard once.
    private readonly int serial = Interlocked.Increment(ref lastSerial);
    private AudioSource? voice;
    private ObjectPool? pool;
    private float lastHit = float.NegativeInfinity;

    /// <summary>Closing speed along the contact, in m/s, from which a hit counts as hard: about 25 km/h.</summary>
    public float HardImpactSpeed { get; set; } = 7f;

    /// <summary>Closing speed at which the crunch is at full volume.</summary>
    public float LoudestImpactSpeed { get; set; } = 25f;

    /// <summary>Least time between two hits, so a car grinding along a barrier doesn't rattle.</summary>
    public float Cooldown { get; set; } = 0.3f;

    public Template Sparks { get; set; } = sharedSparks.Value;

    public AudioClip Sound { get; set; } = SoundBank.Impact;

    protected override void Created() =>
        voice = Vehicles.CreateAudioSource(Owner, "Impact Sound", 5f, 120f, 1f, null, loop: false, playNow: false, destroyWhenFinished: false);

    protected override void FirstFrame()
    {
        pool = ObjectPool.Ensure(Scene);
        pool.Prewarm(Sparks, SparksKept);
    }

    protected override void Touched(Contact contact)
    {
        if (Time.Time - lastHit < Cooldown || contact.Points.Length == 0)
            return;
        float closing = 0f;
        var at = contact.Points[0];
        foreach (var p in contact.Points)
        {
            float c = -Vector3.Dot(contact.RelativeVelocity, p.Normal);
            if (c > closing)
            {
                closing = c;
                at = p;
            }
        }
        if (closing < HardImpactSpeed || OtherPlaysIt(contact))
            return;
        lastHit = Time.Time;
        ObjectPool.Spawn(pool, Scene, Sparks, at.Point, Angles.LookRotation(at.Normal, Vector3.UnitY));
        voice?.PlayOneShot(Sound, Math.Clamp(closing / LoudestImpactSpeed, 0.35f, 1f));
    }

    private bool OtherPlaysIt(Contact contact)
    {
        var other = contact.OtherBody?.Owner.Get<ImpactFeedback>() ?? contact.OtherObject.Get<ImpactFeedback>();
        return other is { IsActiveAndEnabled: true } && other.serial < serial;
    }
}
