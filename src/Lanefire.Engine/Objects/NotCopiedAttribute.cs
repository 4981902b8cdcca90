namespace Lanefire.Engine;

/// <summary>
/// On a public field or property that holds live state rather than a setting, such as a playback
/// position or a speed: a copy of the object (<see cref="Scene.Copy(SceneObject)"/>) starts without it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotCopiedAttribute : Attribute
{
}
