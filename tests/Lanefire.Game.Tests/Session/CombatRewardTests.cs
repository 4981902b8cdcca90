/*
 * Checks what the session controller does with kills, pick-ups, lost hit points, hits and crashes
 * during play, by calling its methods directly and then reading the state, the stored coins and
 * the interface. Playing supplies a scene already past its countdown with the missing interface
 * elements filled in, while the clone-count test uses CombatRig and leaves the effect the level
 * came with in place. Item and Effect build the bare objects a pick-up needs, and MoneyClones
 * counts the copies of the rising-money effect on show. Timed effects are checked by running the
 * host just past their end.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game.Tests;

public class CombatRewardTests
{
    private static GamePlayRig Playing(Action<KeyValueStore>? stored = null)
    {
        var g = GamePlayRig.Start(stored);
        CombatUi.FillMissing(g);
        // Half a second of scaled time past the countdown, so play has begun when a test makes its
        // first call.
        g.RunTo(ZV_GamePlayHandler.CountdownSeconds + 0.5f);
        return g;
    }

    private static Items Item(GamePlayRig g, ItemType type) =>
        g.Scene.CreateObject(type + " Item").Add<Items>(i => i.itemType = type);

    [Fact]
    public void Kills_short_of_the_target_count_and_pop_up_and_traffic_losses_count_apart()
    {
        var g = Playing();
        var ui = g.Registry.ui;

        g.Controller.EnemyKilled();
        g.Controller.EnemyKilled();
        g.Controller.TrafficCarKilled();

        // The traffic car goes to its own count: two enemies and one traffic car leave both kill
        // texts at 2, not 3.
        Assert.Equal((2, 1), (g.State.enemiesKilled, g.State.trafficCarsKilled));
        Assert.Equal(("2", "2"), (ui.totalKillText!.Value, ui.killPopUpText!.Value));
        Assert.True(ui.killPopUp!.ActiveSelf);
        Assert.False(g.State.isLevelWinCalledFlag);
        Assert.All(g.Controller.allTrafficPoolersToDisable, p => Assert.True(p.Owner.ActiveSelf));
    }

    [Theory]
    [InlineData(ItemType.Health, 0, 2, true)]
    [InlineData(ItemType.MoneyBriefcase, 5000, 1, true)]
    [InlineData(ItemType.MoneyPack, 2000, 1, true)]
    [InlineData(ItemType.ShowRewardedVideo, 0, 1, false)]
    [InlineData((ItemType)7, 0, 1, false)]
    public void Each_kind_of_item_gives_its_reward_and_plays_the_pick_up_sound(ItemType type, int reward, int kits, bool collected)
    {
        var g = Playing(s => s.SetInt(PlayerPrefsHandler.PP_coins, 100));
        var registry = g.Registry;
        var sound = registry.pickUpAudioSource = g.Scene.CreateObject("Pick Up Sound").Add<AudioSource>();
        registry.prefabsContainer = new PrefabsContainer { healthPickupAudioClip = SoundBank.Impact };
        var health = registry.particleRewardOnHealthPickUp = Effect(g, "Health Effect");
        var briefcase = registry.particleRewardOnMoneyBriefcasePickUp = Effect(g, "Briefcase Effect");
        registry.particleMoneyUpwords = Effect(g, "Money Upwards");
        var item = Item(g, type);

        // The reward comes from the caller, so 100 stored coins and a briefcase of 5000 make 5100.
        // The kits start at 1, which is why Health expects 2 and the other rows 1.
        g.Controller.ItemPickUp(item, item.Owner, reward);
        g.Host.Frame();

        // The value 7 lies beyond the last known kind. It must bring no sound, effect or coins and
        // leave the item in the scene.
        bool known = type <= ItemType.ShowRewardedVideo;
        Assert.Equal(known, sound.IsPlaying);
        Assert.Equal(100 + reward, PlayerPrefsHandler.Coins);
        Assert.Equal(kits, g.State.healthKitsAvailable);
        Assert.Equal(type == ItemType.Health, health.Get<ParticleSystem>()!.IsPlaying);
        Assert.Equal(type == ItemType.MoneyBriefcase, briefcase.Get<ParticleSystem>()!.IsPlaying);
        Assert.Equal(type == ItemType.MoneyPack ? 1 : 0, MoneyClones(g));
        // The video item makes an offer rather than paying: its panel replaces the player's
        // controls and game time stops until it is answered.
        bool videoOffer = type == ItemType.ShowRewardedVideo;
        Assert.Equal(videoOffer, registry.ui.watchVideoToGetReward!.ActiveSelf);
        Assert.Equal(!videoOffer, registry.ui.playerControlsPanel!.ActiveSelf);
        Assert.Equal(videoOffer ? 0f : 1f, g.Engine.Time.Scale);

        // Host seconds pass even at a time scale of 0, so the wait also covers the video row,
        // where the item must still be there afterwards.
        g.Host.Seconds(0.35);
        Assert.Equal(collected, item.Owner.IsDestroyed);
    }

    [Fact]
    public void Two_money_packs_in_one_frame_each_pay_and_each_send_money_up_for_two_seconds()
    {
        var g = Playing();
        g.Registry.particleMoneyUpwords = Effect(g, "Money Upwards");

        g.Controller.ItemPickUp(Item(g, ItemType.MoneyPack), g.Scene.Roots[0], 2000);
        g.Controller.ItemPickUp(Item(g, ItemType.MoneyPack), g.Scene.Roots[0], 2000);
        // No frame runs between the two pick-ups, so the second pack arrives while the first clone
        // is in use and needs a clone of its own.
        g.Host.Frame();

        Assert.Equal(4000, PlayerPrefsHandler.Coins);
        Assert.Equal(2, MoneyClones(g));
        // The registry's object is the pattern for the copies and stays hidden; showing it would
        // put a third effect on screen.
        Assert.False(g.Registry.particleMoneyUpwords.ActiveSelf);
        g.Host.Seconds(2.05);
        Assert.Equal(0, MoneyClones(g));
    }

    // The clones rise on one spot, so the third pack starts the first clone over rather than copying the effect again.
    [Fact]
    public void Three_money_packs_at_once_all_pay_and_show_the_two_clones_made_together()
    {
        var g = Playing();
        g.Registry.particleMoneyUpwords = Effect(g, "Money Upwards");
        var pool = ObjectPool.In(g.Scene)!;

        for (int i = 0; i < 3; i++)
            g.Controller.ItemPickUp(Item(g, ItemType.MoneyPack), g.Scene.Roots[0], 2000);
        g.Host.Frame();

        // Payment does not depend on a free clone: 3 x 2000 is paid although fewer effects are
        // shown.
        Assert.Equal(6000, PlayerPrefsHandler.Coins);
        Assert.Equal(ZV_GamePlayHandler.MoneyUpwardsAtATime, MoneyClones(g));
        // Clones carry the original's name, so the original is excluded by reference. A clone is
        // needed here to reach the template under which the pool counts its copies.
        var clone = g.Scene.Roots.First(r => r.Name == "Money Upwards" && r != g.Registry.particleMoneyUpwords && r.ActiveSelf);
        Assert.Equal(ZV_GamePlayHandler.MoneyUpwardsAtATime, pool.CountOf(clone.Get<PooledObject>()!.Template!));
        g.Host.Seconds(2.05);
        Assert.Equal(0, MoneyClones(g));
    }

    // A copy of the effect's tree is costly: made with the level, not when the first packs come in.
    [Fact]
    public void The_level_starts_with_the_rising_money_clones_made_and_a_run_of_packs_makes_no_more()
    {
        var g = CombatRig.Start();
        var original = g.Registry.particleMoneyUpwords!;
        // Hidden copies must be counted too, because those made in advance are inactive until a
        // pack is picked up.
        int Copies() => g.Scene.FindAll<PooledObject>(includeInactive: true).Count(c => c.Name == original.Name);
        Assert.Equal(ZV_GamePlayHandler.MoneyUpwardsAtATime, Copies());

        // The packs come at 0, 0.5, 1 and 1.5 seconds, all within the two seconds a clone shows,
        // so the last two find both clones busy and would expose any extra copying.
        for (int i = 0; i < 4; i++)
        {
            var pack = g.Scene.CreateObject("Money Pack").Add<Items>(it => it.itemType = ItemType.MoneyPack);
            g.Session.ItemPickUp(pack, g.Player, 2000);
            g.Host.Seconds(0.5);
        }

        Assert.Equal(ZV_GamePlayHandler.MoneyUpwardsAtATime, Copies());
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void The_health_bar_shows_hit_points_over_their_maximum()
    {
        var g = Playing();
        var damage = g.Controller.player!.Get<DamageManager>()!;
        // Changing HP leaves the slider alone until UpdateHealthSlider is called; maxXp is the
        // maximum it divides by.
        damage.HP = damage.maxXp / 4;

        g.Controller.UpdateHealthSlider();

        Assert.Equal(0.25f, g.Registry.ui.healthSlider!.Value, 0.001f);
    }

    [Fact]
    public void A_damage_number_plays_where_the_chase_camera_sees_the_hit_and_not_for_a_hit_behind_it()
    {
        var g = Playing();
        var camera = g.Registry.mainCameraVdcScript!.cam!;
        var numbers = g.Registry.ui.damageValueParticles.Select(o => o.Get<CanvasParticles>()!).ToArray();
        // The point is off to the right so that a number simply placed in the middle of the screen
        // would fail.
        var ahead = camera.Transform.Position + camera.Transform.Forward * 30f + camera.Transform.Right * 4f;
        var behind = camera.Transform.Position - camera.Transform.Forward * 10f;

        // The hit behind comes first, while the counts are still zero; after the visible hit, a
        // number wrongly played here could not be told apart.
        g.Controller.PlayDamageValueParticles(behind);
        Assert.All(numbers, n => Assert.Equal(0, n.Count));

        g.Controller.PlayDamageValueParticles(ahead);
        var played = Assert.Single(numbers, n => n.Count > 0);
        // The expected place is worked out separately, from world to screen pixels to canvas
        // units, and compared with the particle's origin to within one unit.
        var pixel = camera.WorldToScreen(ahead);
        var expected = played.Rect.Canvas!.ScreenToCanvas(new Vector2(pixel.X, pixel.Y));
        Assert.True(Vector2.Distance(expected, played.Origin) < 1f, $"played at {played.Origin}, the hit is seen at {expected}");
    }

    [Fact]
    public void The_crash_flash_lasts_two_seconds_of_game_time()
    {
        var g = Playing();
        var flash = g.Registry.ui.crashPanel!;

        g.Controller.EnableCrashEffectPanel();
        // Three host seconds at scale 0 exceed the flash's two, so it would be gone here if it ran
        // on real time.
        g.Engine.Time.Scale = 0f;
        g.State.isGamePaused = true;
        g.Host.Seconds(3);
        Assert.True(flash.ActiveSelf);

        g.State.isGamePaused = false;
        g.Engine.Time.Scale = 1f;
        // The stopped stretch adds nothing: 1.9 seconds of game time leave the flash on, and 2.05
        // end it.
        g.Host.Seconds(1.9);
        Assert.True(flash.ActiveSelf);
        g.Host.Seconds(0.15);
        Assert.False(flash.ActiveSelf);
    }

    private static SceneObject Effect(GamePlayRig g, string name)
    {
        var o = g.Scene.CreateObject(name);
        // Without play on enable, a playing system proves that the pick-up started it, not merely
        // that the object was shown.
        o.Add<ParticleSystem>(p => p.PlayOnEnable = false);
        o.SetActive(false);
        return o;
    }

    private static int MoneyClones(GamePlayRig g) =>
        g.Scene.Roots.Count(r => r.Name == "Money Upwards" && r != g.Registry.particleMoneyUpwords && r.ActiveSelf && !r.IsDestroyed);
}
