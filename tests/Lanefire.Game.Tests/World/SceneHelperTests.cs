/*
 * Tests small scene components on a bare StageRig, whose callback builds the objects before the
 * test acts on them. The first test raises one GameEvent three times while listeners are switched
 * off and on, and reads the order of answers from a shared list. The second walks a runner into a
 * respawn area frame by frame and looks at a waypoint's renderer.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class SceneHelperTests
{
    [Fact]
    public void An_event_reaches_its_enabled_listeners_in_the_order_they_signed_up()
    {
        var gameEvent = new GameEvent();
        var heard = new List<string>();
        var listeners = new Dictionary<string, GameEventListener>();
        new StageRig(s =>
        {
            foreach (string name in new[] { "A", "B", "C" })
            {
                var listener = s.CreateObject(name).Add<GameEventListener>(l => l.gameEvent = gameEvent);
                listener.response += () => heard.Add(name);
                listeners[name] = listener;
            }
        });
        // A's first answer turns C off: the raise under way still reaches C, the next one doesn't.
        Action? turnOffC = null;
        // Declared as null first so that the lambda can name itself and sign off. It therefore
        // acts on the first raise only, and C can be switched on again later.
        turnOffC = () =>
        {
            listeners["C"].IsEnabled = false;
            listeners["A"].response -= turnOffC;
        };
        listeners["A"].response += turnOffC;

        gameEvent.Raise();
        listeners["B"].IsEnabled = false;
        gameEvent.Raise();
        listeners["B"].IsEnabled = true;
        listeners["C"].IsEnabled = true;
        gameEvent.Raise();

        // The first raise gives A, B, C, the second only A since B and C are off, and the third A,
        // B, C again.
        Assert.Equal(["A", "B", "C", "A", "A", "B", "C"], heard);
        // Switching off and on again leaves one entry for each listener, with no duplicates.
        Assert.Equal(3, gameEvent.listeners.Count);
    }

    [Fact]
    public void A_respawn_area_puts_what_enters_it_back_at_its_node_and_a_waypoint_hides()
    {
        SceneObject runner = null!, marker = null!;
        var rig = new StageRig(s =>
        {
            var node = s.CreateObject("Node", new Vector3(-30f, 4f, 0f));
            var pit = s.CreateObject("Pit", new Vector3(10f, 0f, 0f));
            // The pit is centred on X = 10 and 2 wide, so it spans 9 to 11.
            pit.Add<BoxCollider2D>(c => c.Size = new Vector2(2f, 2f));
            pit.Add<Respawn>(r => r.RespawnNode = node.Transform);
            runner = s.CreateObject("Runner", Vector3.Zero);
            runner.Add<BoxCollider2D>();
            marker = s.CreateObject("Waypoint");
            marker.Add<MeshRenderer>(r => r.Mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).Build("marker"));
            marker.Add<Waypoint>();
        });

        // Thirty steps of 0.5 reach X = 15, beyond the pit, so the loop ends even if nothing
        // happens. A respawn to X = -30 stops it before another step can shift the runner off the
        // node.
        for (int i = 0; i < 30 && runner.Transform.Position.X >= 0f; i++)
        {
            runner.Transform.Position += new Vector3(0.5f, 0f, 0f);
            rig.Host.Frame();
        }

        Assert.Equal(new Vector3(-30f, 4f, 0f), runner.Transform.Position);
        Assert.False(marker.Get<MeshRenderer>()!.IsEnabled);
    }
}
