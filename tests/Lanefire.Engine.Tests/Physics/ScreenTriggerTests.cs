/*
 * Checks the enter and stay callbacks of 2D rectangles, placed by a transform or by an interface
 * element. Each test moves objects between steps and reads the names recorded by a PhysicsProbe on
 * either side, so one overlap has to be told to both objects.
 */
using System.Numerics;

namespace Lanefire.Engine.Tests.Physics;

public class ScreenTriggerTests
{
    [Fact]
    public void Two_rectangles_that_meet_are_told_once_then_every_step_until_they_part()
    {
        var rig = new PhysicsRig();
        var post = rig.Scene.CreateObject("post", new Vector3(10f, 0f, 0f));
        post.Add<BoxCollider2D>(c => c.Size = new Vector2(2f, 2f));
        var onPost = post.Add<PhysicsProbe>();
        var runner = rig.Scene.CreateObject("runner", Vector3.Zero);
        // The offset lifts the runner to y = 0 to 1, inside the post's -1 to 1, so x alone decides
        // when they meet.
        runner.Add<BoxCollider2D>(c =>
        {
            c.Size = new Vector2(1f, 1f);
            c.Offset = new Vector2(0f, 0.5f);
        });
        var onRunner = runner.Add<PhysicsProbe>();

        for (int i = 0; i < 40; i++)
        {
            // The position is set before the step, so each step judges one stop. Stops run from x
            // = 0 to 19.5, which begins and ends clear of the post.
            runner.Transform.Position = new Vector3(i * 0.5f, 0f, 0f);
            rig.Steps(1);
        }

        Assert.Equal(new[] { "post" }, onRunner.Entered2D);
        Assert.Equal(new[] { "runner" }, onPost.Entered2D);
        // Centres closer than 1.5 on x: runner x from 9 to 11, exclusive, in steps of 0.5.
        Assert.Equal(5, onRunner.Staying2D.Count);
        Assert.Equal(5, onPost.Staying2D.Count);
    }

    [Fact]
    public void Two_solid_rectangles_ignore_each_other_and_a_rectangle_follows_its_interface_element()
    {
        var rig = new PhysicsRig();
        // Both solid boxes share one place, far from the button, so an empty list shows that they
        // overlap and are ignored.
        var a = rig.Scene.CreateObject("a", new Vector3(-500f, -500f, 0f));
        a.Add<BoxCollider2D>(c => c.IsTrigger = false);
        var onA = a.Add<PhysicsProbe>();
        var b = rig.Scene.CreateObject("b", new Vector3(-500f, -500f, 0f));
        b.Add<BoxCollider2D>(c => c.IsTrigger = false);
        var onB = b.Add<PhysicsProbe>();
        var button = rig.Scene.CreateObject("button");
        button.Add<UiRect>().Place(Anchor.TopLeft, Vector2.Zero, new Vector2(100f, 50f));
        button.Add<BoxCollider2D>();
        var onButton = button.Add<PhysicsProbe>();

        rig.Steps(3);
        Assert.Empty(onA.Entered2D);
        Assert.Empty(onB.Entered2D);
        Assert.Empty(onButton.Entered2D);

        // One solid and one trigger rectangle are enough for a callback. Box a goes to x = 150 and
        // the button shifts by 100 through its UiRect, not its transform, so they meet only if the
        // collider follows the element.
        a.Transform.Position = new Vector3(150f, 10f, 0f);
        button.Get<UiRect>()!.Position = new Vector2(100f, 0f);
        rig.Steps(1);
        Assert.Equal(new[] { "button" }, onA.Entered2D);
        Assert.Equal(new[] { "a" }, onButton.Entered2D);
    }
}
