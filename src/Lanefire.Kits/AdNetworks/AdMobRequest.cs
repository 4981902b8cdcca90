namespace Lanefire.Kits.AdNetworks;

/// <summary>What an AdMob load asks for: here only the test devices it names, whose ads are marked as test ads.</summary>
public sealed record AdMobRequest
{
    public IReadOnlyList<string> TestDevices { get; init; } = Array.Empty<string>();

    public static AdMobRequest WithTestDevice(string deviceId) => new() { TestDevices = [deviceId] };

    internal string? Note => TestDevices.Count > 0 ? "Test ad" : null;
}
