/*
 * Checks what Scene.Copy carries over, when the copies come to life, where they are placed and how
 * a copy fails. References inside the copied tree must lead to the copied counterparts, while
 * references to objects outside stay as they are. The private components at the end each bring one
 * situation: settings of many kinds, a report of the moment of creation, a setter that throws and
 * a constructor that needs an argument. Live steps run only when a test asks the host for frames.
 */
using System.Numerics;

namespace Lanefire.Engine.Tests;

public class CopyTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees another's engine or
    /// scene.
    /// </summary>
    private readonly GameEngine engine;
    private readonly HeadlessHost host;
    private readonly Scene scene;

    public CopyTests()
    {
        (engine, host) = Engines.Headless();
        scene = engine.ActiveScene;
    }

    [Fact]
    public void A_copy_carries_the_tree_its_current_settings_and_points_into_itself()
    {
        var outside = scene.CreateObject("player");
        var effect = scene.CreateObject("money effect", new Vector3(1f, 2f, 3f));
        effect.Tag = "Effect";
        effect.Layer = 5;
        var label = scene.CreateObject("label", new Vector3(0f, 1f, 0f), effect.Transform);
        var hidden = scene.CreateObject("sparkle", label.Transform);
        hidden.SetActive(false);
        var settings = effect.Add<Settings>(s =>
        {
            s.count = 7;
            s.Speed = 2.5f;
            // One reference out of the tree and one into it; the list below mixes both kinds, so
            // each element has to be mapped separately.
            s.target = outside;
            s.pivot = label.Transform;
            s.items = new List<SceneObject> { label, outside };
            s.parts = new[] { hidden };
            s.Notes.Add("kept");
        });
        // Together with pivot above this makes references run both down and up the tree, so a copy
        // can't resolve them all in one pass from the root while objects are still missing.
        var partner = label.Add<Settings>(s => s.partner = settings);
        label.Add<BoxCollider>(c => { c.Size = new Vector3(2f, 3f, 4f); c.IsTrigger = true; });
        // Switched off after Add has returned, so the copy must take the current state and not the
        // one at creation.
        label.Add<AudioSource>(a => { a.Volume = 0.25f; a.Loop = true; }).IsEnabled = false;
        var body = effect.Add<Body>(b => { b.Mass = 3f; b.UseGravity = false; });
        // Changed after creation: the copy takes what is set now, but neither what is kept privately
        // nor live state such as a speed.
        settings.count = 8;
        settings.Remember(42);
        body.Velocity = new Vector3(4f, 0f, 0f);

        var copy = scene.Copy(effect);

        Assert.Equal(("money effect", "Effect", 5, new Vector3(1f, 2f, 3f)), (copy.Name, copy.Tag, copy.Layer, copy.Transform.Position));
        var copiedLabel = copy.Transform.Find("label")!.Owner;
        var copiedHidden = copiedLabel.Transform.Find("sparkle")!.Owner;
        Assert.False(copiedHidden.ActiveSelf);
        // The root at (1, 2, 3) plus the label's local (0, 1, 0) gives (1, 3, 3).
        Assert.Equal(new Vector3(1f, 3f, 3f), copiedLabel.Transform.Position);

        var copied = copy.Get<Settings>()!;
        Assert.Equal((8, 2.5f), (copied.count, copied.Speed));
        Assert.Same(outside, copied.target);
        Assert.Same(copiedLabel.Transform, copied.pivot);
        Assert.Equal(new[] { copiedLabel, outside }, copied.items);
        // The list must be a new one; if it were shared, the Clear at the end would empty the
        // original's as well.
        Assert.NotSame(settings.items, copied.items);
        Assert.Equal(new[] { copiedHidden }, copied.parts);
        // Notes has no setter, so its content can only arrive by filling the list the copy already
        // has.
        Assert.Equal(new[] { "kept" }, copied.Notes);
        // Remember(42) changed a private field, which is not carried over, so the copy keeps the
        // default 0.
        Assert.Equal(0, copied.Secret);
        Assert.Same(copied, copiedLabel.Get<Settings>()!.partner);
        // Copying must not redirect the original's references to the new tree.
        Assert.Same(settings, partner.partner);

        var box = copiedLabel.Get<BoxCollider>()!;
        Assert.Equal((new Vector3(2f, 3f, 4f), true), (box.Size, box.IsTrigger));
        var sound = copiedLabel.Get<AudioSource>()!;
        Assert.Equal((0.25f, true, false), (sound.Volume, sound.Loop, sound.IsEnabled));

        var copiedBody = copy.Get<Body>()!;
        Assert.Equal((3f, false, Vector3.Zero), (copiedBody.Mass, copiedBody.UseGravity, copiedBody.Velocity));

        copied.items.Clear();
        Assert.Equal(2, settings.items.Count);
    }

    [Fact]
    public void A_copy_is_created_once_after_it_is_built_and_placed_and_an_inactive_one_when_activated()
    {
        var reports = new List<string>();
        var original = scene.CreateObject("effect");
        original.Add<Witness>(w => { w.Label = "root"; w.Report = reports.Add; });
        scene.CreateObject("child", original.Transform).Add<Witness>(w => { w.Label = "child"; w.Report = reports.Add; });
        // Creating the originals reported too; only what the copies report matters from here on.
        reports.Clear();

        scene.Copy(original, new Vector3(0f, 0f, 9f), Quaternion.Identity);
        // Both already see the final position, and the root sees its child, so Created must run
        // after the whole tree is built and placed, parent first.
        Assert.Equal(new[] { "root created at <0, 0, 9> with 1 child", "child created at <0, 0, 9> with 0 child" }, reports);

        reports.Clear();
        // The copy takes over the inactive state, so even two frames don't create its components;
        // activation does, and at the place given to Copy.
        original.SetActive(false);
        var parked = scene.Copy(original, new Vector3(0f, 0f, 20f), Quaternion.Identity);
        host.Frames(2);
        Assert.Empty(reports);
        parked.SetActive(true);
        Assert.Equal(new[] { "root created at <0, 0, 20> with 1 child", "child created at <0, 0, 20> with 0 child" }, reports);
    }

    [Fact]
    public void A_copy_sits_beside_the_original_under_a_new_parent_or_at_a_world_placement()
    {
        var holder = scene.CreateObject("holder", new Vector3(10f, 0f, 0f));
        var other = scene.CreateObject("other", new Vector3(0f, 0f, 50f));
        var original = scene.CreateObject("effect", new Vector3(0f, 1f, 0f), holder.Transform);
        original.Transform.LocalRotation = Angles.Euler(0f, 90f, 0f);

        var beside = scene.Copy(original);
        var moved = scene.Copy(original, other.Transform);
        var placed = scene.Copy(original, new Vector3(5f, 5f, 5f), Quaternion.Identity, other.Transform);

        Assert.Same(holder.Transform, beside.Transform.Parent);
        // Beside the original, the local (0, 1, 0) under the holder at x = 10 gives (10, 1, 0).
        Assert.Equal(new Vector3(10f, 1f, 0f), beside.Transform.Position);
        Assert.Same(other.Transform, moved.Transform.Parent);
        // With only a new parent the local placement is kept: (0, 1, 0) under z = 50 gives (0, 1,
        // 50), still turned by 90 degrees.
        Assert.Equal(new Vector3(0f, 1f, 50f), moved.Transform.Position);
        Assert.Equal(90f, moved.Transform.EulerAngles.Y, 3);
        Assert.Same(other.Transform, placed.Transform.Parent);
        // A given position is in world space, so the parent at z = 50 doesn't shift it, and the
        // given rotation replaces the 90 degrees.
        Assert.Equal(new Vector3(5f, 5f, 5f), placed.Transform.Position);
        Assert.Equal(0f, placed.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void Settings_a_component_keeps_privately_come_along_when_it_copies_them_itself()
    {
        var clip = new AnimationClip("rise");
        clip.Tracks.Add(new AnimationTrack("", AnimatedProperty.LocalPosition, new[] { new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(0f, 2f, 0f)) }, Ease.Linear));
        var original = scene.CreateObject("money");
        original.Add<Animator>().On("Rise", clip);

        var copy = scene.Copy(original, Vector3.Zero, Quaternion.Identity);
        copy.Get<Animator>()!.SetTrigger("Rise");
        host.Seconds(0.5);

        // Halfway through a linear rise from 0 to 2 in one second the height is 1, which shows the
        // copy knows the clip bound to the trigger.
        Assert.Equal(1f, copy.Transform.Position.Y, 2);
        Assert.Equal(Vector3.Zero, original.Transform.Position);
    }

    [Fact]
    public void A_tree_with_a_component_that_cant_be_copied_says_which_and_builds_nothing()
    {
        var original = scene.CreateObject("car");
        scene.CreateObject("turret", original.Transform).Add(new NeedsArgument(3));
        // Counted before the failing copy, so a half-built tree left in the scene would show up as
        // an extra root.
        int roots = scene.Roots.Count;

        var e = Assert.Throws<InvalidOperationException>(() => scene.Copy(original));

        Assert.Equal("'car' can't be copied: its NeedsArgument on 'turret' has no public constructor without parameters", e.Message);
        Assert.Equal(roots, scene.Roots.Count);

        var picky = scene.CreateObject("sign");
        picky.Add<Picky>();
        // Counted again, since the sign itself has become a root in the meantime.
        roots = scene.Roots.Count;
        e = Assert.Throws<InvalidOperationException>(() => scene.Copy(picky));
        Assert.Equal("'sign' can't be copied: Picky.Digit on 'sign' failed: no fives here", e.Message);
        Assert.Equal(roots, scene.Roots.Count);

        original.Destroy();
        // Destroy takes effect at the next frame, after which the object is refused as a source.
        host.Frame();
        Assert.Throws<InvalidOperationException>(() => scene.Copy(original));
    }

    /// <summary>
    /// Offers the copier a public field, a settable property, a list without a setter and a private
    /// field, along with references to objects, transforms and components.
    /// </summary>
    private sealed class Settings : Component
    {
        public int count;
        public SceneObject? target;
        public Transform? pivot;
        public Settings? partner;
        public List<SceneObject> items = new();
        public SceneObject[] parts = Array.Empty<SceneObject>();
        private int secret;

        public float Speed { get; set; }

        public List<string> Notes { get; } = new();

        public int Secret => secret;

        public void Remember(int value) => secret = value;
    }

    private sealed class Witness : Component
    {
        public string Label { get; set; } = "";

        public Action<string>? Report { get; set; }

        /// <summary>
        /// Notes the placement and child count at this very moment, so a copy whose components are
        /// created too early gives a different text.
        /// </summary>
        protected override void Created()
        {
            int children = Transform.ChildCount;
            Report?.Invoke($"{Label} created at {Transform.Position} with {children} child");
        }
    }

    private sealed class Picky : Component
    {
        /// <summary>
        /// The getter returns just the value the setter refuses, so copying fails while the
        /// property is being set, not while the component is being built.
        /// </summary>
        public int Digit
        {
            get => 5;
            set
            {
                if (value == 5)
                    throw new InvalidOperationException("no fives here");
            }
        }
    }

    /// <summary>
    /// Its only constructor takes an argument, so a copier has no way to build one; the test adds a
    /// finished instance instead.
    /// </summary>
    private sealed class NeedsArgument : Component
    {
        public NeedsArgument(int size) => Size = size;

        public int Size { get; }
    }
}
