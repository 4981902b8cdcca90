/*
 * Checks the single-instance rule shared by GameObjectsContainer and GameStateHandler: the first
 * component stays registered, a later one destroys itself, and a destroyed one is no longer
 * returned by Instance. The tests build small scenes, some registered by name so that loading them
 * again replaces their objects, and compare references after a frame or a load. EarlyAsker serves
 * the case where Instance is read before the registry has been created. One further test covers
 * DisableGameObjects, which hides the object it sits on.
 */
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class SceneRecordTests
{
    [Fact]
    public void A_second_registry_destroys_its_own_component_and_the_first_stays_registered()
    {
        var rig = new GameRig();
        var first = rig.Scene.CreateObject("registry").Add<GameObjectsContainer>();
        var secondObject = rig.Scene.CreateObject("copy");
        var second = secondObject.Add<GameObjectsContainer>();
        rig.Host.Frame();

        Assert.True(second.IsDestroyed);
        // Only the duplicate component goes; its object may carry other components and has to
        // survive.
        Assert.False(secondObject.IsDestroyed);
        Assert.Same(first, GameObjectsContainer.Instance);
    }

    [Fact]
    public void A_registry_left_behind_by_a_scene_change_counts_as_absent()
    {
        var rig = new GameRig();
        rig.Engine.Scenes.Add("WithRegistry", s => s.CreateObject("registry").Add<GameObjectsContainer>());
        rig.Engine.Scenes.LoadNow("WithRegistry");
        var old = GameObjectsContainer.Instance;
        Assert.NotNull(old);

        // Loading the same scene again runs its builder anew and destroys the old registry, so
        // Instance must move to the new one instead of handing out the dead reference.
        rig.Engine.Scenes.LoadNow("WithRegistry");
        var fresh = GameObjectsContainer.Instance;

        Assert.NotNull(fresh);
        Assert.NotSame(old, fresh);
        Assert.True(old!.IsDestroyed);
    }

    [Fact]
    public void An_early_lookup_finds_the_registry_and_its_own_creation_keeps_it()
    {
        var rig = new GameRig();
        GameObjectsContainer? seenEarly = null;
        rig.Engine.Scenes.Add("Early", s =>
        {
            // The asking component comes first in the scene, so it is created before the registry.
            s.CreateObject("asker").Add<EarlyAsker>(a => a.Found = r => seenEarly = r);
            s.CreateObject("registry").Add<GameObjectsContainer>();
        });
        rig.Engine.Scenes.LoadNow("Early");
        // By now the registry has been through its own creation. It was already registered by the
        // early lookup, so it must recognise itself there and not leave as a duplicate.
        rig.Host.Frame();

        Assert.NotNull(seenEarly);
        Assert.False(seenEarly!.IsDestroyed);
        Assert.Same(seenEarly, GameObjectsContainer.Instance);
    }

    [Fact]
    public void The_session_state_follows_the_same_rule_and_its_setter_registers()
    {
        var rig = new GameRig();
        var first = rig.Scene.CreateObject("state").Add<GameStateHandler>();
        var second = rig.Scene.CreateObject("state copy").Add<GameStateHandler>();
        rig.Host.Frame();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, GameStateHandler.Instance);
        Assert.Equal(1, first.healthKitsAvailable);

        var parked = rig.Scene.CreateObject("parked");
        parked.SetActive(false);
        var given = parked.Add<GameStateHandler>();
        // Assigning replaces an instance that is still alive, which adding a second component does
        // not do, and it works for a component on an inactive object.
        GameStateHandler.Instance = given;
        Assert.Same(given, GameStateHandler.Instance);
    }

    [Fact]
    public void With_no_registry_in_the_scene_the_lookup_is_empty()
    {
        var rig = new GameRig();
        // An absent instance is reported as null; the lookup neither throws nor creates one.
        Assert.Null(GameObjectsContainer.Instance);
        Assert.Null(GameStateHandler.Instance);
    }

    [Fact]
    public void DisableThisObject_hides_its_object()
    {
        var rig = new GameRig();
        var popUp = rig.Scene.CreateObject("kill pop-up");
        popUp.Add<DisableGameObjects>().DisableThisObject();
        Assert.False(popUp.ActiveSelf);
    }

    private sealed class EarlyAsker : Component
    {
        /// <summary>
        /// Has to be set in the configuring callback of Add, which runs before Created; otherwise
        /// the empty default is called and the lookup result is lost.
        /// </summary>
        public Action<GameObjectsContainer?> Found { get; set; } = _ => { };

        protected override void Created() => Found(GameObjectsContainer.Instance);
    }
}
