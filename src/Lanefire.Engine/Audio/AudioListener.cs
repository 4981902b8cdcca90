namespace Lanefire.Engine;

/// <summary>
/// The ears of the scene, usually on the camera: 3D sources fade with distance from it and pan by
/// its right vector. With several live, the one enabled last hears.
/// </summary>
public sealed class AudioListener : Component
{
    protected override void Enabled() => Engine.Audio.AddListener(this);

    protected override void Disabled() => Engine.Audio.RemoveListener(this);
}
