/*
 * Opens a menu panel, lets it settle and counts the bytes the current thread allocates over five
 * runs of 60 frames, requiring the lowest count to be zero.
 */
namespace Lanefire.Game.Tests;

public class MenuAllocationTests
{
    // The quietest of several windows leaves out whatever the runtime does only once.
    public static TheoryData<string[]> Panels => new()
    {
        Array.Empty<string>(),
        new[] { "Play Button" },
        new[] { "Play Button", "Select Button" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_menu_panel_left_open_with_a_focus_on_it_allocates_nothing_per_frame(string[] clicks)
    {
        var menu = new MenuRig(store => store.SetInt(PlayerPrefsHandler.PP_coins, 1234));
        menu.Click(clicks);
        menu.Rig.Host.Frames(30);
        // Without a focused control the frames would not include the work of keeping a focus
        // shown, and the test would prove less than its name says.
        Assert.NotNull(menu.Engine.Ui.Focused);

        long lowest = long.MaxValue;
        for (int window = 0; window < 5; window++)
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            menu.Rig.Host.Frames(60);
            lowest = Math.Min(lowest, GC.GetAllocatedBytesForCurrentThread() - start);
        }

        Assert.True(lowest == 0, $"{lowest} bytes in the quietest second");
    }
}
