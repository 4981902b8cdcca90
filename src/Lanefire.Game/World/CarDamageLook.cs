using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

/// <summary>
/// Shows how hurt a car is before it dies, from its <see cref="DamageManager"/>: the body flashes
/// when a hit lands and darkens as the hit points fall, smoke from the bonnet thickens and blackens,
/// sparks crackle, and near the end the engine burns. A car that comes back into play comes back
/// clean. It also keeps the car's death effect ready in the scene's pool.
/// </summary>
public sealed class CarDamageLook : Component
{
    // Wear is the share of hit points lost; each sign starts at its own share.
    private const float SmokeFrom = 0.3f;
    private const float SparksFrom = 0.55f;
    private const float FireFrom = 0.75f;
    private const float SootAtWreck = 0.85f;
    private const float FlashSeconds = 0.12f;
    private const int DeathEffectsKept = 3;

    private static readonly Color Soot = new(0.09f, 0.08f, 0.075f);
    private static readonly Color LightSmoke = new(0.72f, 0.72f, 0.72f, 0.4f);
    private static readonly Color BlackSmoke = new(0.07f, 0.07f, 0.07f, 0.8f);

    private DamageManager? damage;
    private Material? paint;
    private Color clean;
    private Color cleanGlow;
    private float shownWear;
    private int lastHp;
    private bool hpKnown;
    private float flash;

    /// <summary>The car's body, whose paint shows the damage.</summary>
    public MeshRenderer? body;

    /// <summary>
    /// True where the body's material is shared by every car of its template: this car then paints
    /// a copy of its own, so one car's damage never shows on another.
    /// </summary>
    public bool sharedPaint;

    public ParticleSystem? smoke;

    public ParticleSystem? sparks;

    public ParticleSystem? fire;

    public Color hitFlashColor = new(1f, 0.88f, 0.72f);

    /// <summary>The share of hit points lost, as shown now.</summary>
    public float Wear => shownWear;

    /// <summary>How bright the hit flash is now, from 1 as a hit lands to 0.</summary>
    public float Flash => flash;

    protected override void Created()
    {
        damage = Get<DamageManager>();
        if (body?.Material is not { } material)
            return;
        paint = sharedPaint ? material.Clone() : material;
        body.Material = paint;
        clean = paint.Tint;
        cleanGlow = paint.Emission;
    }

    protected override void FirstFrame()
    {
        if (damage?.Effect is { } effect)
            ObjectPool.Ensure(Scene).Prewarm(effect, DeathEffectsKept);
    }

    protected override void Enabled()
    {
        hpKnown = false;
        flash = 0f;
        shownWear = 0f;
        if (paint is not null)
        {
            paint.Tint = clean;
            paint.Emission = cleanGlow;
        }
        Rest(smoke);
        Rest(sparks);
        Rest(fire);
    }

    // PERF: runs for every car in play; it writes to the material and the emitters only when something changed.
    protected override void Frame()
    {
        if (damage is null || paint is null)
            return;
        int hp = damage.HP;
        if (hpKnown && hp < lastHp)
            flash = 1f;
        lastHp = hp;
        hpKnown = true;

        float wear = damage.maxXp > 0 ? Math.Clamp(1f - (float)hp / damage.maxXp, 0f, 1f) : 0f;
        if (wear == 0f && shownWear == 0f)
            clean = paint.Tint; // undamaged, it follows a repaint
        else if (wear != shownWear)
            ShowWear(wear);

        if (flash > 0f)
        {
            flash = MathF.Max(0f, flash - Time.UnscaledDelta / FlashSeconds);
            paint.Emission = flash > 0f ? Color.Lerp(cleanGlow, hitFlashColor, flash * flash) : cleanGlow;
        }
        PutAwayIfSpent(smoke);
        PutAwayIfSpent(sparks);
        PutAwayIfSpent(fire);
    }

    // An emitter sits inactive while it shows nothing, so a car in good shape costs the frame nothing for it.
    private static void Rest(ParticleSystem? system)
    {
        if (system is null)
            return;
        system.Stop(clear: true);
        system.Owner.SetActive(false);
    }

    private static void PutAwayIfSpent(ParticleSystem? system)
    {
        if (system is { IsPlaying: false, Count: 0 } && system.Owner.ActiveSelf)
            system.Owner.SetActive(false);
    }

    private void ShowWear(float wear)
    {
        shownWear = wear;
        paint!.Tint = Color.Lerp(clean, Soot.WithAlpha(clean.A), wear * SootAtWreck);
        if (Stage(smoke, wear, SmokeFrom) is { } k)
        {
            smoke!.EmissionRate = 6f + 26f * k;
            smoke.StartColor = Color.Lerp(LightSmoke, BlackSmoke, k);
            smoke.EndSize = 1.4f + 2.2f * k;
        }
        if (Stage(sparks, wear, SparksFrom) is { } s)
            sparks!.EmissionRate = 6f + 18f * s;
        if (Stage(fire, wear, FireFrom) is { } f)
            fire!.EmissionRate = 20f + 25f * f;
    }

    /// <summary>Plays or stops one sign for the wear; while it shows, how far past its start the wear is, 0 to 1.</summary>
    private static float? Stage(ParticleSystem? system, float wear, float from)
    {
        if (system is null)
            return null;
        if (wear < from)
        {
            if (system.IsPlaying)
                system.Stop();
            return null;
        }
        if (!system.IsPlaying)
        {
            system.Owner.SetActive(true);
            system.Play();
        }
        return (wear - from) / (1f - from);
    }
}
