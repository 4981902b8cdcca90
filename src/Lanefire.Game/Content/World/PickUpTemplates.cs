using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The collectables of the road, each floating and turning a little above the asphalt inside a
/// trigger box wider than its model, so a car that drives over it in its lane collects it: the
/// pick-ups (health, oil, rocket) and the items (health kit, briefcase, money pack, video).
/// </summary>
public static class PickUpTemplates
{
    /// <summary>The tag of the part of a collectable that its trigger is on, so whoever looks at the road finds them cheaply.</summary>
    public const string CollectableTag = "Collectable";

    /// <summary>Height of a collectable's middle above the road.</summary>
    public const float FloatHeight = 1.4f;

    /// <summary>The trigger box: about a lane wide and long enough that no frame of a fast car skips it.</summary>
    public static readonly Vector3 TriggerSize = new(2.6f, 2.8f, 4f);

    private static readonly Lazy<Template> health = new(() => PickUpOf("Health Pick Up", PickUpType.Health, PickUpMeshes.Health, PickUpMeshes.HealthGreen));
    private static readonly Lazy<Template> oil = new(() => PickUpOf("Oil Pick Up", PickUpType.Oil, PickUpMeshes.Oil, PickUpMeshes.OilBlue));
    private static readonly Lazy<Template> rocket = new(() => PickUpOf("Rocket Pick Up", PickUpType.Rocket, PickUpMeshes.Rocket, PickUpMeshes.RocketOrange));
    private static readonly Lazy<Template> healthKit = new(() => ItemOf("Health Kit", ItemType.Health, PickUpMeshes.HealthKit, PickUpMeshes.HealthGreen));
    private static readonly Lazy<Template> briefcase = new(() => ItemOf("Money Briefcase", ItemType.MoneyBriefcase, PickUpMeshes.Briefcase, PickUpMeshes.MoneyGold));
    private static readonly Lazy<Template> moneyPack = new(() => ItemOf("Money Pack", ItemType.MoneyPack, PickUpMeshes.MoneyPack, PickUpMeshes.MoneyGold));
    private static readonly Lazy<Template> video = new(() => ItemOf("Video Item", ItemType.ShowRewardedVideo, PickUpMeshes.Video, PickUpMeshes.VideoPurple));

    public static Template Health => health.Value;
    public static Template Oil => oil.Value;
    public static Template Rocket => rocket.Value;
    public static Template HealthKit => healthKit.Value;
    public static Template MoneyBriefcase => briefcase.Value;
    public static Template MoneyPack => moneyPack.Value;
    public static Template Video => video.Value;

    /// <summary>The same collectable, gone after <paramref name="seconds"/> unless collected: what a dead enemy leaves.</summary>
    public static Template Dropped(Template template, float seconds) => new(template.Name + " Drop", scene =>
    {
        var o = template.Instantiate(scene);
        o.Add<DestroyGameObjectWithTime>(d => d.waitTime = seconds);
        return o;
    });

    // Root on the road, a still stand under the trigger, the turning model below it: the pick-up removes its root.
    private static Template PickUpOf(string name, PickUpType type, Mesh mesh, Color glow)
    {
        var look = Look(name, glow);
        var sound = MenuSounds.PickUp;
        return new Template(name, scene =>
        {
            var root = scene.CreateObject(name);
            var stand = scene.CreateObject("Stand", root.Transform);
            var pickUp = scene.CreateObject("Pick Up", new Vector3(0f, FloatHeight, 0f), stand.Transform);
            pickUp.Tag = CollectableTag;
            pickUp.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = TriggerSize; });
            pickUp.Add<AudioSource>(a => a.Volume = 0.8f);
            pickUp.Add<PickUp>(p => { p.pickUpType = type; p.pickUpSound = sound; });
            Model(pickUp, mesh, look, Vector3.Zero);
            return root;
        });
    }

    private static Template ItemOf(string name, ItemType type, Mesh mesh, Color glow)
    {
        var look = Look(name, glow);
        return new Template(name, scene =>
        {
            var item = scene.CreateObject(name);
            item.Tag = CollectableTag;
            item.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = TriggerSize; c.Center = new Vector3(0f, FloatHeight, 0f); });
            item.Add<Items>(i => i.itemType = type);
            Model(item, mesh, look, new Vector3(0f, FloatHeight, 0f));
            return item;
        });
    }

    /// <summary>Models are drawn at about a metre; this makes them read from the chase camera, half a lane wide.</summary>
    public const float ModelScale = 1.7f;

    private static void Model(SceneObject parent, Mesh mesh, Material look, Vector3 at)
    {
        var model = parent.Scene.CreateObject("Model", at, parent.Transform);
        model.Transform.LocalScale = new Vector3(ModelScale);
        model.Add<MeshRenderer>(r => { r.Mesh = mesh; r.Material = look; });
        model.Add<Hover>();
    }

    // A little light of its own, so it stands out against the road at night and in fog.
    private static Material Look(string name, Color glow) => new(name, Color.White) { Emission = glow * 0.35f };
}
