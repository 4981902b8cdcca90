/*
 * Checks the lookup of objects by tag against a plain walk of the scene trees. The main test
 * applies hundreds of seeded random changes (creating, retagging, toggling, reparenting,
 * destroying, keeping and loading) and compares after each step. AssertFindsMatchAWalk does the
 * comparison: it gathers the expected objects with Walk and WalkTree and holds the three tag
 * queries against them. Separate tests cover objects kept across loads, allocation while
 * enumerating, and changes made during an enumeration.
 */
namespace Lanefire.Engine.Tests;

public class TagIndexTests
{
    private static readonly string[] TagChoices = { "Enemy", "Traffic", SceneObject.Untagged };

    /// <summary>Changes tags and activity from inside the lifecycle, as game code does.</summary>
    private sealed class Meddler : Component
    {
        /// <summary>
        /// Retags its owner during activation itself, so a tag set from outside is overwritten when
        /// the object is enabled again.
        /// </summary>
        protected override void Enabled() => Owner.Tag = "Enemy";

        protected override void Disabled()
        {
            // Toggles the first child while the parent is being switched off, so activity changes
            // nest inside one another. GetChild(0) needs at least one child, hence the check.
            if (Transform.ChildCount > 0)
                Transform.GetChild(0).Owner.SetActive(!Transform.GetChild(0).Owner.ActiveSelf);
        }
    }

    // Random sequences of everything that can change who carries a tag, checked after every step
    // against a walk of both scenes' trees.
    public static TheoryData<int> Seeds => new(Enumerable.Range(1, 12));

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Finds_by_tag_match_a_walk_of_the_trees_through_random_changes(int seed)
    {
        var (engine, host) = Engines.Headless();
        engine.Scenes.Add("A", s => s.CreateObject("a root").Tag = "Enemy");
        engine.Scenes.Add("B", _ => { });
        engine.Scenes.LoadNow("A");
        var random = new Random(seed);
        var objects = new List<SceneObject>();
        // The wing starts inactive with an active gunner below it. A fresh squad therefore yields
        // the leader alone, until something activates the wing.
        var squad = new Template("Squad", scene =>
        {
            var leader = scene.CreateObject("Leader");
            leader.Tag = "Enemy";
            var wing = scene.CreateObject("Wing", leader.Transform);
            wing.Tag = "Enemy";
            wing.SetActive(false);
            scene.CreateObject("Gunner", wing.Transform).Tag = "Traffic";
            return leader;
        });

        for (int step = 0; step < 400; step++)
        {
            var scene = engine.ActiveScene;
            // Filtered anew at each step, because frames, loads and nested changes may have
            // destroyed objects since the last one.
            var live = objects.FindAll(o => !o.IsDestroyed);
            SceneObject? any = live.Count > 0 ? live[random.Next(live.Count)] : null;
            // Without a live object the draw is limited to cases 0 and 1, which can do without
            // one. That is what makes the any! in the later cases valid.
            switch (random.Next(any is null ? 2 : 12))
            {
                case 0:
                    var under = random.Next(3) == 0 ? null : any;
                    // The parent may live in the kept scene, so the child is created in the
                    // parent's scene and not simply in the active one.
                    var made = (under?.Scene ?? scene).CreateObject("o" + step, under?.Transform);
                    made.Tag = TagChoices[random.Next(TagChoices.Length)];
                    if (random.Next(4) == 0)
                        made.Add<Meddler>();
                    objects.Add(made);
                    break;
                case 1:
                    // Records the children as well as the root, so later steps can pick a wing or
                    // a gunner directly.
                    AddTree(squad.Instantiate(scene, any?.Transform), objects);
                    break;
                case 2:
                case 3:
                    any!.Tag = TagChoices[random.Next(TagChoices.Length)];
                    break;
                case 4:
                case 5:
                    any!.SetActive(!any.ActiveSelf);
                    break;
                case 6:
                    // The delay is 0 or 0.05 s: gone at the next frame end, or still alive and
                    // changing in between.
                    any!.Destroy(random.Next(2) * 0.05f);
                    break;
                case 7:
                    var parent = live[random.Next(live.Count)];
                    // Hanging an object below its own descendant would close a loop in the tree,
                    // so such a pair is skipped. One move in four goes to the root instead.
                    if (!parent.Transform.IsChildOf(any!.Transform))
                        any.Transform.SetParent(random.Next(4) == 0 ? null : parent.Transform, keepWorldPlacement: random.Next(2) == 0);
                    break;
                case 8:
                    any!.KeepAcrossScenes();
                    break;
                case 9:
                    // Loads wipe out most of the built-up state, so they are kept rare: 1/12 * 1/6
                    // of the steps, or about five or six in 400.
                    if (random.Next(6) == 0)
                        engine.Scenes.LoadNow(random.Next(2) == 0 ? "A" : "B");
                    break;
                // Cases 10 and 11 run a frame, which is when pending destructions are carried out.
                default:
                    host.Frame();
                    break;
            }
            AssertFindsMatchAWalk(engine.ActiveScene, step);
        }
    }

    [Fact]
    public void Objects_kept_across_loads_are_found_from_the_next_scene_and_the_unloaded_ones_are_not()
    {
        var (engine, _) = Engines.Headless();
        engine.Scenes.Add("A", s => s.CreateObject("stays behind").Tag = "Enemy");
        engine.Scenes.Add("B", s => s.CreateObject("new one").Tag = "Enemy");
        engine.Scenes.LoadNow("A");
        var music = engine.ActiveScene.CreateObject("music");
        music.Tag = "Enemy";
        music.KeepAcrossScenes();

        var next = engine.Scenes.LoadNow("B");

        var found = new List<SceneObject>();
        next.FindAllWithTag("Enemy", found);
        // Sorted by name, because this check is about which objects are found and not their order.
        Assert.Equal(new[] { "music", "new one" }, found.Select(o => o.Name).Order());
        // The single find prefers the active scene's own object over a kept one.
        Assert.Equal("new one", next.FindWithTag("Enemy")!.Name);
        Assert.Equal(new[] { "music" }, Names(engine.KeptScene.Tagged("Enemy")));
    }

    [Fact]
    public void Walking_the_tagged_objects_allocates_nothing_and_a_change_during_the_walk_is_refused()
    {
        var (engine, _) = Engines.Headless();
        var scene = engine.ActiveScene;
        for (int i = 0; i < 50; i++)
            scene.CreateObject("car " + i).Tag = i % 2 == 0 ? "Traffic" : "Enemy";
        scene.CreateObject("kept").KeepAcrossScenes();
        // Keeping the object moved it to the kept scene, where it is the first root.
        engine.KeptScene.Roots[0].Tag = "Enemy";

        int Count()
        {
            int n = 0;
            foreach (var o in scene.Tagged("Enemy"))
                n += o.Name.Length > 0 ? 1 : 0;
            return n;
        }
        // Odd numbers from 0 to 49 give 25 enemies, and the kept object makes 26. The call also
        // warms the code up before the measurement.
        Assert.Equal(26, Count());
        long lowest = long.MaxValue;
        for (int window = 0; window < 5; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
                Count();
            lowest = Math.Min(lowest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, lowest);

        Assert.Throws<InvalidOperationException>(() =>
        {
            // Retagging takes the object out of the very set being walked, so the enumeration
            // throws instead of skipping or repeating objects.
            foreach (var o in scene.Tagged("Enemy"))
                o.Tag = "Traffic";
        });
    }

    private static void AssertFindsMatchAWalk(Scene scene, int step)
    {
        foreach (var tag in TagChoices)
        {
            var walked = new List<SceneObject>();
            Walk(scene, tag, walked);
            var kept = scene.Engine.KeptScene;
            // The active scene is walked first and the kept one second, the order FindWithTag is
            // held to below. The check avoids counting objects twice if both are the same scene.
            if (kept != scene)
                Walk(kept, tag, walked);

            var found = new List<SceneObject>();
            scene.FindAllWithTag(tag, found);
            // Set equality alone would let an object found twice pass, so the counts must agree
            // too.
            Assert.True(walked.ToHashSet().SetEquals(found) && walked.Count == found.Count,
                $"step {step}, {tag}: walked [{string.Join(", ", walked)}], found [{string.Join(", ", found)}]");
            // The first match in walking order is expected, or null from both when nothing carries
            // the tag.
            Assert.Same(walked.FirstOrDefault(), scene.FindWithTag(tag));
            if (tag != SceneObject.Untagged)
                Assert.Equal(walked.Count, scene.Tagged(tag).Count);
        }
    }

    private static List<string> Names(TaggedObjects tagged)
    {
        var names = new List<string>();
        foreach (var o in tagged)
            names.Add(o.Name);
        return names;
    }

    /// <summary>
    /// Adds the object before its descendants, whether they are active or not.
    /// </summary>
    private static void AddTree(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var child in o.Transform.Children)
            AddTree(child.Owner, into);
    }

    private static void Walk(Scene scene, string tag, List<SceneObject> into)
    {
        foreach (var root in scene.Roots)
            WalkTree(root, tag, into);
    }

    private static void WalkTree(SceneObject o, string tag, List<SceneObject> into)
    {
        // Returning here cuts off the whole subtree: an active child below an inactive parent
        // doesn't count as found.
        if (!o.ActiveSelf || o.IsDestroyed)
            return;
        // A parent is added before its children, so the list is in depth-first order and its first
        // entry is what FindWithTag should return.
        if (o.Tag == tag)
            into.Add(o);
        foreach (var child in o.Transform.Children)
            WalkTree(child.Owner, tag, into);
    }
}
