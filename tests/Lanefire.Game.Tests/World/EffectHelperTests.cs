/*
 * Checks small scene helpers that act by time or touch: delayed and near-player particle effects,
 * timed removal, the reward counter, breakable scenery and a scrolling texture. Each test builds a
 * stage with just the objects it needs and then runs the clock. Touch tests send a tagged glider
 * down the road into a trigger box at z = 20. The waits are chosen to fall shortly before and
 * after a limit, so changing a speed, a distance or one wait can make a later check miss its
 * moment.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class EffectHelperTests
{
    /// <summary>
    /// Switching off only the component leaves the delayed play it has started running, so both
    /// enables play. Deactivating the object drops the waiting play, and only the second enable's
    /// comes.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void A_delayed_play_comes_once_for_each_enable_and_goes_with_its_object(bool deactivateObject, int plays)
    {
        ParticleSystem sparks = null!;
        PlayParticleEffect effect = null!;
        var rig = new StageRig(s =>
        {
            var o = s.CreateObject("Burst", new Vector3(1f, 2f, 3f));
            sparks = StageRig.Counter(s, "Sparks", o.Transform);
            effect = o.Add<PlayParticleEffect>(e => e.particles = [sparks]);
        });
        // Long enough for the first delay to have started but not to have ended.
        rig.Host.Seconds(0.2);

        // Off and on again before the first delay has run out, from somewhere else.
        if (deactivateObject)
            effect.Owner.SetActive(false);
        else
            effect.IsEnabled = false;
        effect.Transform.LocalPosition = new Vector3(9f, 9f, 9f);
        if (deactivateObject)
            effect.Owner.SetActive(true);
        else
            effect.IsEnabled = true;

        // Enabling puts the object back where it first stood, so the move made while it was off is
        // lost.
        Assert.Equal(new Vector3(1f, 2f, 3f), effect.Transform.LocalPosition);
        rig.Host.Seconds(0.15);
        // At 0.35 seconds even the first delay hasn't run out.
        Assert.Equal(0, sparks.Count);
        rig.Host.Seconds(1);
        Assert.Equal(plays, sparks.Count);
    }

    /// <summary>
    /// Tag, whether the sign is in view, whether the effect plays. Only the player with the sign in
    /// view does; the other two rows each fail one condition.
    /// </summary>
    public static TheoryData<string, bool, bool> NearPlayerCases => new()
    {
        { Constants.playerTag, true, true },
        { Constants.playerTag, false, false },
        { Constants.trafficTag, true, false },
    };

    [Theory]
    [MemberData(nameof(NearPlayerCases))]
    public void A_near_player_effect_plays_only_for_its_target_where_a_camera_sees_it(string tag, bool inView, bool plays)
    {
        var (rig, effect, flame) = NearPlayerStage(inView);

        // From z = 4 at 25 metres a second, the glider's centre reaches the gate's near face at z
        // = 19 after 15 / 25 = 0.6 seconds, well within the wait.
        rig.Glider(tag, new Vector3(0f, 1f, 4f), new Vector3(0f, 0f, 25f));
        rig.Host.Seconds(1.5);

        Assert.Equal(plays ? 1 : 0, flame.Count);
        // A pass that didn't play leaves the rest as it was.
        Assert.Equal(plays, effect.timeDelay < effect.waitTimeToStopTrigger);
        Assert.Empty(rig.Complaints);
    }

    /// <summary>
    /// The passes reach the gate at about 0.6, 5.6 and 11.1 seconds. The second comes 5 seconds
    /// after the play and is ignored, the third 10.5 seconds after it and plays again.
    /// </summary>
    [Fact]
    public void After_a_play_the_near_player_effect_rests_a_little_over_its_cooldown()
    {
        var (rig, _, flame) = NearPlayerStage(inView: true);
        void Pass() => rig.Glider(Constants.playerTag, new Vector3(0f, 1f, 4f), new Vector3(0f, 0f, 25f));

        Pass();
        rig.Host.Seconds(5);
        Pass();
        rig.Host.Seconds(5.5);
        Assert.Equal(1, flame.Count);

        Pass();
        rig.Host.Seconds(1.5);
        Assert.Equal(2, flame.Count);
    }

    /// <summary>A gate across the road at z = 20; what decides whether it is seen is a sign ahead of the camera, or behind it.</summary>
    private static (StageRig, ParticlesEffectNearToPlayer, ParticleSystem) NearPlayerStage(bool inView)
    {
        ParticlesEffectNearToPlayer effect = null!;
        ParticleSystem flame = null!;
        StageRig rig = null!;
        rig = new StageRig(s =>
        {
            // The effect is given this sign's renderer, so moving the sign behind the camera
            // changes what is seen without touching the gate or the glider's path.
            var sign = s.CreateObject("Sign", new Vector3(0f, 1f, inView ? 30f : -40f));
            var signRenderer = sign.Add<MeshRenderer>(r =>
            {
                r.Mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).Build("sign");
                r.Material = new Material("sign", Color.White);
            });
            var gate = s.CreateObject("Gate", new Vector3(0f, 1f, 20f));
            // The trigger is 2 metres deep around z = 20 and 8 wide around the middle of the road,
            // so a glider at x = 0 can't miss it.
            gate.Add<BoxCollider>(c => { c.Size = new Vector3(8f, 3f, 2f); c.IsTrigger = true; });
            flame = StageRig.Counter(s, "Flame", gate.Transform);
            effect = gate.Add<ParticlesEffectNearToPlayer>(e =>
            {
                e.particleSystemComponent = flame;
                e.rendererComponent = signRenderer;
            });
        });
        rig.Host.Frame();
        return (rig, effect, flame);
    }

    /// <summary>
    /// Blinking goes off at 1 second, is switched on again at 1.1 and goes off a second time near
    /// 2.1, so its wait starts over. Fading goes once, at about 2 seconds, which lies between the
    /// checks at 1.8 and 2.2.
    /// </summary>
    [Fact]
    public void Timed_helpers_deactivate_after_every_enable_and_destroy_once_after_the_first_frame()
    {
        SceneObject blinking = null!, fading = null!;
        var rig = new StageRig(s =>
        {
            blinking = s.CreateObject("Blinking");
            blinking.Add<DisableObjectAfterTime>(d => d.waitTime = 1f);
            fading = s.CreateObject("Fading");
            fading.Add<DestroyGameObjectWithTime>(d => d.waitTime = 2f);
        });

        rig.Host.Seconds(0.9);
        Assert.True(blinking.ActiveSelf);
        rig.Host.Seconds(0.2);
        Assert.False(blinking.ActiveSelf);

        blinking.SetActive(true);
        rig.Host.Seconds(0.7);
        Assert.True(blinking.ActiveSelf && !fading.IsDestroyed);
        rig.Host.Seconds(0.4);
        Assert.False(blinking.ActiveSelf);
        Assert.True(fading.IsDestroyed);
    }

    /// <summary>
    /// Amount, steps and the values the label shows. 1057 in 10 steps gives 105 each in whole
    /// numbers, which reaches 1050, and the missing 7 follow as a last value. With 0 steps the
    /// whole amount appears at once, without a division.
    /// </summary>
    public static TheoryData<int, int, int[]> CountUps => new()
    {
        { 1050, 10, [105, 210, 315, 420, 525, 630, 735, 840, 945, 1050] },
        { 1057, 10, [105, 210, 315, 420, 525, 630, 735, 840, 945, 1050, 1057] },
        { 1050, 0, [1050] },
    };

    [Theory]
    [MemberData(nameof(CountUps))]
    public void A_reward_counts_up_in_even_steps_with_a_coin_each_then_adds_the_rest_and_shows_the_buttons(int amount, int steps, int[] shown)
    {
        MoneyCounterAdd counter = null!;
        Text label = null!;
        SceneObject next = null!, coins = null!;
        var rig = new StageRig(s =>
        {
            var coin = new Template("Coin", scene => scene.CreateObject("Coin"));
            var panel = s.CreateObject("Reward Panel");
            coins = s.CreateObject("Coins", new Vector3(5f, 0f, 0f));
            var drop = s.CreateObject("Coin Drop", new Vector3(2f, 3f, 0f));
            label = s.CreateObject("Reward").Add<Text>();
            next = s.CreateObject("Next Button");
            next.SetActive(false);
            // The clip loops, so it would go on for ever unless the counter stops it.
            var voice = panel.Add<AudioSource>(a => { a.Clip = SoundBank.Impact; a.Loop = true; });
            counter = panel.Add<MoneyCounterAdd>(m =>
            {
                m.numOfiteration = steps;
                m.rate = 0.1f;
                m.coinsSource = voice;
                m.rewradMoneyText = label;
                m.moneyitem = coin;
                m.moneyItemPos = drop.Transform;
                m.moneyItemParent = coins.Transform;
                m.button = [next];
            });
        });

        // The method is called by its name through the object, so it has to keep a signature that
        // takes one whole number.
        counter.Owner.Send(nameof(MoneyCounterAdd.AddCoins), amount);
        var seen = new List<int>();
        // Read before any frame runs: with steps to count, the sound must start within the call.
        bool heard = counter.coinsSource!.IsPlaying;
        for (int frame = 0; frame < 150; frame++)
        {
            // The first reading also comes before any frame, so the first step, such as 105, must
            // already be on the label. The text has to be a bare number or the parse throws.
            int now = int.Parse(label.Value);
            // Keeps only changes, which turns 150 readings into the list of distinct values in
            // order.
            if (seen.Count == 0 || now != seen[^1])
                seen.Add(now);
            // The buttons wait for the whole amount.
            Assert.True(!next.ActiveSelf || now == amount, $"the buttons show at {now} of {amount}");
            rig.Host.Frame();
        }

        Assert.Equal(shown, seen);
        Assert.Equal(amount, counter.tempMoney);
        Assert.Equal(steps > 0, heard);
        Assert.False(counter.coinsSource.IsPlaying);
        Assert.True(next.ActiveSelf);
        // Coins go with the steps, so the rest of 7 brings none: eleven values, ten coins.
        Assert.Equal(steps, coins.Transform.ChildCount);
        // The position is the drop's place in the world, though the coins hang under a parent at x
        // = 5.
        Assert.All(coins.Transform.Children, c => Assert.Equal(new Vector3(2f, 3f, 0f), c.Position));
    }

    [Theory]
    [InlineData(Constants.playerTag, true)]
    [InlineData(Constants.enemyTag, true)]
    [InlineData(Constants.trafficTag, false)]
    public void Scenery_breaks_for_a_fighting_car_and_stays_whole_for_traffic(string tag, bool breaks)
    {
        SceneObject window = null!, broken = null!;
        MeshRenderer frame = null!, pane = null!;
        var rig = new StageRig(s =>
        {
            var mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).Build("glass");
            broken = s.CreateObject("Broken Window", new Vector3(0f, 1f, 20f));
            broken.SetActive(false);
            window = s.CreateObject("Window", new Vector3(0f, 1f, 20f));
            window.Add<BoxCollider>(c => { c.Size = new Vector3(6f, 2f, 1f); c.IsTrigger = true; });
            frame = window.Add<MeshRenderer>(r => { r.Mesh = mesh; r.Material = new Material("frame", Color.White); });
            pane = s.CreateObject("Pane", window.Transform).Add<MeshRenderer>(r => { r.Mesh = mesh; r.Material = new Material("pane", Color.White); });
            // The helper sits on the window, which has a renderer of its own, but names the
            // pane's. That is how the checks tell which of the two was hidden.
            window.Add<BreakWindow>(b => { b.breakAbleObject = broken; b.meshRenderer = pane; });
        });

        rig.Glider(tag, new Vector3(0f, 1f, 4f), new Vector3(0f, 0f, 25f));
        rig.Host.Seconds(1.5);

        Assert.Equal(breaks, broken.ActiveSelf);
        // The trigger is turned off by the break, so a second car can't break the piece again.
        Assert.Equal(!breaks, window.Get<BoxCollider>()!.IsEnabled);
        // The player's car breaks the pane it names; an enemy the piece itself.
        Assert.Equal(tag != Constants.playerTag || !breaks, pane.IsEnabled);
        Assert.Equal(tag != Constants.enemyTag, frame.IsEnabled);
        // By now 9.5 seconds have passed: the broken-up window is destroyed, while its replacement
        // stays in the scene.
        rig.Host.Seconds(8);
        Assert.Equal(breaks, window.IsDestroyed);
        Assert.True(broken.ActiveSelf == breaks && !broken.IsDestroyed);
    }

    [Fact]
    public void A_texture_scrolls_on_a_copy_of_its_material_only()
    {
        MeshRenderer scrolling = null!, still = null!;
        // Both renderers get this one object, so scrolling it directly would move the texture on
        // the still one as well.
        var shared = new Material("belt", Color.White);
        var rig = new StageRig(s =>
        {
            var mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).Build("belt");
            scrolling = s.CreateObject("Scrolling").Add<MeshRenderer>(r => { r.Mesh = mesh; r.Material = shared; });
            scrolling.Owner.Add<TextureOffset>(t => { t.scrollSpeed = 0.25f; t.scrollSpeed2 = 0.1f; });
            still = s.CreateObject("Still").Add<MeshRenderer>(r => { r.Mesh = mesh; r.Material = shared; });
        });

        rig.Host.Seconds(1.5);

        var offset = scrolling.Material!.TextureOffset;
        // Takes the engine's own time instead of 1.5, since the offset follows the clock and not
        // the length of the wait.
        float t = rig.Engine.Time.Time;
        Assert.NotSame(shared, scrolling.Material);
        Assert.Same(shared, still.Material);
        Assert.Equal(Vector2.Zero, shared.TextureOffset);
        // The second speed drives X forwards and the first drives Y backwards: at 1.5 seconds that
        // is 0.15 and -0.375. The tolerance is wider than what one frame adds.
        Assert.Equal(t * 0.1f, offset.X, 0.02f);
        Assert.Equal(-t * 0.25f, offset.Y, 0.02f);
    }
}
