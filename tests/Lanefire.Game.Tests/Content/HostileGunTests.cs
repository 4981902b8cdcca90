/*
 * Sets enemies against the player in a combat rig and checks what their guns do: whom they aim at,
 * what their rounds hit, when they hold fire, and how strength grows from one enemy to the next.
 * The first two tests park cars ahead of the player, let some seconds pass and read the damage;
 * the last one only reads the fitted values.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game.Tests;

public class HostileGunTests
{
    [Fact]
    public void An_enemy_turns_its_turret_round_to_the_player_behind_it_and_its_rounds_pass_through_traffic_to_hit_only_the_player()
    {
        var g = CombatRig.Start();
        g.Cruise(Vector3.Zero);
        var at = g.Player.Transform.Position;
        // The enemy is 35 m ahead facing away, so its turret must come right round to fire; the
        // civilian at 18 m stands in the line of fire.
        var enemy = g.Parked(TrafficCarFactory.Enemies[0], new Vector3(at.X, 0f, at.Z + 35f), 2);
        var between = g.Parked(TrafficCarFactory.Civilians[4], new Vector3(at.X, 0f, at.Z + 18f), 2);
        var aside = g.Parked(TrafficCarFactory.Enemies[1], new Vector3(CombatRig.LaneX(3), 0f, at.Z + 20f), 3);
        var turret = enemy.Owner.Transform.Find("Turret")!.Owner.Get<TurretAim>()!;

        g.Host.Seconds(6);

        Assert.Same(g.Player, turret.Target);
        Assert.True(Vector3.Dot(turret.Transform.Forward, -Vector3.UnitZ) > 0.95f, $"the turret faces {turret.Transform.Forward}");
        Assert.True(g.PlayerDamage.HP < g.PlayerDamage.maxXp, "no round reached the player");
        // Full health on all three shows that rounds passed through the car between, spared the
        // one beside and did not harm the shooter.
        Assert.Equal((between.maxXp, aside.maxXp, enemy.maxXp), (between.HP, aside.HP, enemy.HP));
    }

    [Fact]
    public void An_enemy_holds_its_fire_while_the_player_is_out_of_its_range()
    {
        var g = CombatRig.Start();
        g.Cruise(Vector3.Zero);
        var at = g.Player.Transform.Position;
        var gun = HostileGun.Of(1);
        // Ten metres beyond the range leaves a margin, so small movements cannot bring the player
        // within reach.
        g.Parked(TrafficCarFactory.Enemies[0], new Vector3(at.X, 0f, at.Z + gun.Range + 10f), 2);

        g.Host.Seconds(4);

        Assert.Equal(g.PlayerDamage.maxXp, g.PlayerDamage.HP);
    }

    [Fact]
    public void Each_stronger_enemy_turns_faster_and_fires_more_often_harder_and_from_farther_off()
    {
        var g = CombatRig.Start();
        var fitted = TrafficCarFactory.Enemies.Select((template, i) =>
        {
            var car = template.Instantiate(g.Scene, new Vector3(0f, 0f, 2000f + 20f * i), Quaternion.Identity);
            var turret = car.Transform.Find("Turret")!.Owner.Get<TurretAim>()!;
            var launchers = new List<WeaponLauncher>();
            turret.Owner.GetAllInChildren(launchers);
            // Damage is carried by the bullet and not the launcher, so a round has to be created
            // to read it.
            int damage = launchers[0].Projectile!.Instantiate(g.Scene, Vector3.Zero, Quaternion.Identity).Get<Bullet>()!.Damage;
            // Fire rates are added up over the turret's launchers, so an enemy with more barrels
            // counts as firing more often.
            return (turret.TurnRate, Rate: launchers.Sum(l => l.FireRate), Damage: damage, turret.Targeting.Range, car.Get<DamageManager>()!.HP);
        }).ToList();

        for (int i = 1; i < fitted.Count; i++)
        {
            var (weaker, stronger) = (fitted[i - 1], fitted[i]);
            Assert.True(stronger.TurnRate > weaker.TurnRate && stronger.Rate > weaker.Rate && stronger.Damage > weaker.Damage
                && stronger.Range > weaker.Range && stronger.HP > weaker.HP, $"enemy {i}: {stronger} against {weaker}");
        }
        // Health rises with each enemy, as just checked, so testing the last one covers them all.
        Assert.True(fitted[^1].HP < ZV_PlayerHandler.RamDamage, "the heaviest enemy outlasts a ram");
    }
}
