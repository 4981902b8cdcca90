/*
 * Checks that physics worlds belong to scenes, by carrying a falling box from one scene load to
 * the next and casting rays into the worlds involved.
 */
using System.Numerics;

namespace Lanefire.Engine.Tests.Physics;

public class SceneWorldTests
{
    [Fact]
    public void Each_scene_has_its_own_world_and_a_body_kept_across_a_load_goes_on_falling_in_the_kept_one()
    {
        var rig = new PhysicsRig();
        rig.Engine.Scenes.Add("Road", s => s.CreateObject("ground", new Vector3(0f, -0.5f, 0f)).Add<BoxCollider>(c => c.Size = new Vector3(50f, 1f, 50f)));
        rig.Engine.Scenes.Add("Menu", _ => { });
        var road = rig.Engine.Scenes.LoadNow("Road");
        var box = rig.Box("box", new Vector3(0f, 20f, 0f));
        box.Owner.KeepAcrossScenes();
        rig.Steps(10);
        Assert.True(road.Physics.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitY, 5f, out _));

        // The load is given one step to take effect before the speed is read. Ten steps of 0.02 s
        // must then add more than 1 to the fall, which a body left out of stepping would not show.
        rig.Engine.Scenes.Load("Menu");
        rig.Steps(1);
        float speed = box.Velocity.Y;
        rig.Steps(10);

        Assert.True(box.Velocity.Y < speed - 1f, $"{speed} then {box.Velocity.Y}");
        Assert.True(rig.Engine.KeptScene.Physics.Raycast(new Vector3(0f, 30f, 0f), -Vector3.UnitY, 50f, out var hit));
        Assert.Same(box, hit.Body);
        Assert.False(rig.Engine.ActiveScene.Physics.Raycast(new Vector3(0f, 30f, 0f), -Vector3.UnitY, 50f, out _));
    }
}
