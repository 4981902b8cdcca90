/*
 * Checks that the KeyMap tables cover the engine's keys, pad buttons and pad axes.
 */
using Lanefire.Engine;
using Raylib_cs;

namespace Lanefire.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_its_own_device_key_and_maps_back()
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None)
                continue;
            // The tables are indexed by enum value. Mapping back to the same key also proves that
            // no two engine keys share a device key.
            var device = KeyMap.Keys[(int)key];
            Assert.NotEqual(KeyboardKey.Null, device);
            Assert.Equal(key, KeyMap.FromRaylib[(int)device]);
        }
    }

    [Fact]
    public void Every_engine_pad_control_is_read_from_the_pad()
    {
        // Buttons are sorted on both sides, so their table order is free; the axes must stand in
        // enum order.
        Assert.Equal(Enum.GetValues<Lanefire.Engine.GamepadButton>().Order(), KeyMap.PadButtons.Select(b => b.Engine).Order());
        Assert.Equal(Enum.GetValues<Lanefire.Engine.GamepadAxis>(), KeyMap.PadAxes.Select(a => a.Engine));
        Assert.Equal(KeyMap.PadButtons.Length, KeyMap.PadButtons.Select(b => b.Raylib).Distinct().Count());
    }
}
