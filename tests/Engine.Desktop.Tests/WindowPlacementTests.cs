/*
 * Checks where the window opens on a monitor, with and without remembered bounds.
 */
namespace Engine.Desktop.Tests;

public class WindowPlacementTests
{
    /// <summary>
    /// 1024 wide allows 1024 * 9 / 16 = 576 high, and (768 - 576) / 2 = 96 centres it.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 0, 96, 1024, 576)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1200, 0, 60, 1920, 1080)]
    [InlineData(2560, 1440, 0, 0, 2560, 1440)]
    [InlineData(800, 600, 0, 75, 800, 450)]
    public void A_first_start_opens_the_largest_16_9_window_that_fits_the_monitor_centred(int mw, int mh, int x, int y, int w, int h) =>
        Assert.Equal(new WindowBounds(x, y, w, h), WindowPlacement.Start(mw, mh, default));

    /// <summary>
    /// At x = 900 a 1280 wide window would end at 2180, past 1920, so it is centred at 320, 24 with
    /// its size kept. One too large for the monitor shrinks to 1366 by 768 first.
    /// </summary>
    [Theory]
    [InlineData(100, 40, 1280, 720, 100, 40, 1280, 720)]
    [InlineData(900, 40, 1280, 720, 320, 24, 1280, 720)]
    [InlineData(10, 10, 2560, 1440, 277, 0, 1366, 768)]
    [InlineData(-5000, 3, 1024, 576, 448, 96, 1024, 576)]
    public void A_remembered_window_opens_where_it_was_while_it_still_fits_the_monitor(int x, int y, int w, int h, int ex, int ey, int ew, int eh) =>
        Assert.Equal(new WindowBounds(ex, ey, ew, eh), WindowPlacement.Start(1920, 768, new WindowBounds(x, y, w, h)));
}
