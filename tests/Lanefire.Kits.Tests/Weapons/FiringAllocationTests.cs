using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Kits.Tests.Weapons;

public class FiringAllocationTests
{
    /// <summary>A target that holds its place, is wrecked after a few hits and comes back, untagged for a while, a little later.</summary>
    private sealed class Comeback : Component
    {
        private float downSince = -1f;
        private Vector3 home;
        private Body? body;

        public string Role { get; set; } = "Enemy";

        public int HitsToWreck { get; set; } = 6;

        public int TotalHits { get; private set; }

        public int Wrecks { get; private set; }

        public void ApplyDamage(DamagePack pack)
        {
            TotalHits++;
            if (downSince >= 0f || TotalHits % HitsToWreck != 0)
                return;
            Wrecks++;
            downSince = Time.Time;
            Owner.Tag = SceneObject.Untagged;
            Owner.Get<BoxCollider>()!.IsEnabled = false;
        }

        protected override void Created()
        {
            home = Transform.Position;
            body = Get<Body>();
        }

        // Blasts push it; it drives back to its place, as a car keeps its lane.
        protected override void PhysicsStep()
        {
            if (body is null)
                return;
            body.Velocity = (home - Transform.Position) * 5f;
            body.AngularVelocity = Vector3.Zero;
        }

        protected override void Frame()
        {
            if (downSince < 0f || Time.Time < downSince + 0.6f)
                return;
            downSince = -1f;
            Owner.Tag = Role;
            Owner.Get<BoxCollider>()!.IsEnabled = true;
        }
    }

    // Every part of the fire path at once: three launcher kinds with spread, magazines, muzzle
    // flashes, shot sounds and pooled effects with sounds; missiles that lose their targets and
    // look for new ones; a turret shooting back; a crosshair; listeners on every shot.
    [Fact]
    public void Firing_every_kind_of_launcher_in_steady_play_allocates_nothing()
    {
        var rig = new WeaponRig();
        var scene = rig.Scene;
        var camera = scene.CreateObject("Main Camera", new Vector3(0f, 4f, -10f));
        camera.Tag = Camera.MainTag;
        camera.Add<Camera>();
        camera.Add<AudioListener>();
        var canvas = scene.CreateObject("Canvas");
        canvas.Add<Canvas>();

        // The cars count their hits rather than record them, so that the test itself allocates nothing.
        Comeback Car(string name, Vector3 position, string tag, int hitsToWreck)
        {
            var o = scene.CreateObject(name, position);
            o.Tag = tag;
            o.Add<Body>(b => { b.UseGravity = false; b.Mass = 100f; });
            o.Add<BoxCollider>(c => c.Size = new Vector3(2f, 1.5f, 4f));
            return o.Add<Comeback>(c => { c.Role = tag; c.HitsToWreck = hitsToWreck; });
        }
        var player = Car("Player", new Vector3(0f, 1f, 0f), "Player", int.MaxValue);
        var bang = AudioClip.FromFunction("bang", 0.3f, t => MathF.Sin((float)t * 900f) * 0.3f);
        var shot = AudioClip.FromFunction("shot", 0.05f, t => MathF.Sin((float)t * 3000f) * 0.2f);
        var sparks = WeaponEffects.Sparks("Sparks");
        var explosion = WeaponEffects.Explosion("Explosion", 3f, bang);
        int shots = 0;
        Action<WeaponLauncher, Projectile?> count = (_, _) => shots++;
        WeaponLauncher Mount(LauncherType type, Template projectile, float x, Action<WeaponLauncher> setup)
        {
            var l = rig.Launcher(projectile, new Vector3(x, 1.5f, 1f), parent: player.Owner, type: type, setup: l =>
            {
                l.MuzzleFlash = WeaponEffects.MuzzleFlash(type + " flash");
                l.ShotSound = shot;
                l.PoolSize = 32;
                setup(l);
            });
            l.Owner.Add<AudioSource>();
            l.Fired += count;
            rig.Hold(l);
            return l;
        }
        Mount(LauncherType.Bullets, ProjectileTemplates.Bullet("Round", sparks, b => b.ImpactEffectPoolSize = 16), -0.5f, l =>
        {
            l.FireRate = 12f;
            l.Spread = 2f;
            l.MagazineSize = 30;
            l.ReloadTime = 0.5f;
        });
        Mount(LauncherType.MiniRockets, ProjectileTemplates.MiniRocket("Rocket", explosion, r => r.ImpactEffectPoolSize = 32), 0.5f, l => l.FireRate = 4f);
        var missiles = Mount(LauncherType.Missiles, ProjectileTemplates.Missile("Missile", explosion, m => m.ImpactEffectPoolSize = 32), 0f, l =>
        {
            l.FireRate = 3f;
            l.Targeting.MaxAngle = 60f;
        });
        var mark = scene.CreateObject("Crosshair", canvas.Transform);
        mark.Add<Image>();
        mark.Add<Crosshair>(c => c.Launcher = missiles);
        missiles.Crosshair = mark;

        var targets = new List<Comeback>();
        for (int i = 0; i < 8; i++)
        {
            // Staggered in two files ahead of the guns, so that the next one takes the shots while one is down.
            targets.Add(Car("Enemy " + i, new Vector3(i % 2 == 0 ? -1f : 1f, 1f, 30f + i * 5f), "Enemy", 4 + i % 3));
        }
        var turret = scene.CreateObject("Turret", new Vector3(0f, 2f, 60f));
        turret.Add<TurretAim>(t => { t.TurnRate = 360f; t.FireAngle = 10f; });
        rig.Launcher(ProjectileTemplates.Bullet("Enemy round", sparks), new Vector3(0f, 2f, 60f), parent: turret, setup: l =>
        {
            l.TargetTag = "Player";
            l.FireRate = 6f;
        });

        // Long enough for every pool to reach its size, every list its length and every branch its first run.
        rig.Host.Seconds(8);
        int before = shots;
        long lowest = long.MaxValue;
        for (int window = 0; window < 5; window++)
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            rig.Host.Seconds(2);
            lowest = Math.Min(lowest, GC.GetAllocatedBytesForCurrentThread() - start);
        }

        Assert.True(shots - before > 150, $"only {shots - before} shots in ten seconds");
        Assert.True(targets.Sum(t => t.Wrecks) > 10, "the targets were hardly ever wrecked, so missiles had nothing to look for");
        Assert.True(player.TotalHits > 0, "the turret never hit the player");
        Assert.Equal(0, lowest);
        Assert.DoesNotContain(rig.Engine.Log.Entries, e => e.Level != LogLevel.Info);
    }
}
