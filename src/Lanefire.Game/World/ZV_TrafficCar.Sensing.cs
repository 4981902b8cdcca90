using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Game;

public sealed partial class ZV_TrafficCar
{
    private const float RayLength = 50f;
    private const float OffRoadMargin = 2f;

    private readonly List<Collider> laneScratch = new();

    /// <summary>Follows whatever is in the look-ahead volume: its distance, and its speed as the car's own.</summary>
    protected override void TriggerStaying(Collider other)
    {
        // The body box meets other cars' volumes too; only what is inside this car's own volume counts.
        if (triggerCollider is null || !triggerCollider.Bounds.Intersects(other.Bounds))
            return;
        if (TagOf(other) == Constants.playerTag)
            Follow(other);
        if (other.Owner.Layer == RacingSettings.For(Engine).trafficCarsLayer && !other.IsTrigger)
            Follow(other);
    }

    /// <summary>Looks ahead for a car to get round, then checks that the car is still on the road.</summary>
    protected override void AfterFrame()
    {
        if (rightRayCastTransform is null || leftRayCastTransform is null || middleRayCastTransform is null)
            return;
        if (Time.Time - changeLineTime < waitTime)
            return;
        if ((Ahead(rightRayCastTransform, out var hit) || Ahead(leftRayCastTransform, out hit) || Ahead(middleRayCastTransform, out hit))
            && IsCar(TagOf(hit.Collider)))
        {
            ChangeLines();
            return;
        }
        float x = Transform.Position.X;
        if (x > roadWidth + OffRoadMargin || x < -roadWidth - OffRoadMargin)
            zvTrafficPooler?.ReAlignEnemiesTraffic(this);
    }

    private void Follow(Collider other)
    {
        var body = other.Body;
        distance = Vector3.Distance(Transform.Position, (body?.Transform ?? other.Transform).Position);
        desiredSpeed = body?.Velocity.Length() ?? 0f;
    }

    private bool Ahead(Transform origin, out RaycastHit hit) =>
        Scene.Physics.Raycast(origin.Position, origin.Forward, RayLength, LayerTable.AllButIgnoreRaycast, out hit, rigid);

    /// <summary>
    /// Whether the lane on that side has room beside the car: no other car within a body length and a
    /// half of it, ahead or behind. A side with no lane counts as free; the manoeuvre then ends at once.
    /// </summary>
    private bool LaneIsFree(ChangingLines side)
    {
        var lanes = ZV_TrafficPoolingInstance?.lines;
        int target = side == ChangingLines.Left ? currentLine - 1 : currentLine + 1;
        if (lanes is null || bodyCollider is null || target < 0 || target >= lanes.Length)
            return true;
        var t = Transform;
        var size = bodyCollider.Size;
        var center = t.TransformPoint(bodyCollider.Center);
        center.X = lanes[target].Position.X;
        var half = new Vector3(size.X * 0.5f, size.Y * 0.5f, size.Z * 2f);
        int mask = RacingSettings.For(Engine).trafficCarsMask | (1 << LayerTable.Default);
        Scene.Physics.OverlapBox(center, half, Quaternion.Identity, mask, laneScratch);
        foreach (var c in laneScratch)
            if (c.Body is { } body && body != rigid)
            {
                laneScratch.Clear();
                return false;
            }
        laneScratch.Clear();
        return true;
    }

    private static bool IsCar(string tag) => tag is Constants.playerTag or Constants.enemyTag or Constants.trafficTag;

    /// <summary>The tag of the object a collider belongs to: its own, else that of the body it moves with.</summary>
    private static string TagOf(Collider c) =>
        c.Owner.Tag != SceneObject.Untagged || c.Body is not { } body ? c.Owner.Tag : body.Owner.Tag;
}
