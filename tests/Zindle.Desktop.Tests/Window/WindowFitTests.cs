using Microsoft.Xna.Framework;
using Zindle.Desktop.Window;

namespace Zindle.Desktop.Tests.Window;

public class WindowFitTests
{
    private const int Smallest = 200;
    private static readonly WindowFrame NoFrame = new(0, 0, 0, 0);
    private static readonly WindowFrame TitleBar = new(30, 2, 2, 2);
    /// <summary>A 1920×1080 monitor less a 40-pixel panel at its foot, and a 1366×768 laptop screen to its right.</summary>
    private static readonly Rectangle Main = new(0, 0, 1920, 1040), Laptop = new(1920, 100, 1366, 768);

    [Theory]
    [InlineData(0, 0, 1920, 1040, 540, 960, 690, 54)]
    [InlineData(0, 0, 1366, 728, 392, 696, 487, 30)]
    [InlineData(0, 0, 1366, 768, 414, 736, 476, 30)]
    [InlineData(1920, 0, 300, 400, 207, 368, 1966, 30)]
    public void The_first_window_is_the_portrait_default_or_as_large_as_the_screen_allows_in_that_shape_and_centred(
        int x, int y, int width, int height, int openedWidth, int openedHeight, int openedX, int openedY)
    {
        var first = WindowFit.FirstWindow(new Rectangle(x, y, width, height), TitleBar, Smallest);

        Assert.Equal(new WindowPlacement(openedWidth, openedHeight, openedX, openedY), first);
        Assert.True(first.Y - TitleBar.Top >= y && first.Y + first.Height + TitleBar.Bottom <= y + height, "the frame is off the screen");
    }

    public static TheoryData<WindowPlacement, WindowPlacement> Restorations => new()
    {
        { new(540, 960, 100, 50), new(540, 960, 100, 50) },
        { new(540, 960, 1700, 900), new(540, 960, 1380, 80) },                       // moved back onto its monitor
        { new(2560, 1440, 0, 0), new(1920, 1040, 0, 0) },                             // a larger monitor's window, cut to this one
        { new(50, 50, 10, 10), new(200, 200, 10, 10) },                               // too small to lay the game out in
        { new(800, 600, -300, -40, FullScreen: true), new(800, 600, 0, 0, FullScreen: true) },
        { new(600, 700, 2200, 150), new(600, 700, 2200, 150) },                       // still on the laptop screen
        { new(800, 900, 2400, 120), new(800, 768, 2400, 100) },                       // on the laptop, cut to it
        { new(600, 700, 1500, 150), new(600, 700, 1320, 150) },                       // across both, its middle on the first: onto the first
        { new(600, 700, 1700, 150), new(600, 700, 1920, 150) },                       // its middle on the laptop: wholly onto the laptop
        { new(600, 700, 5000, 3000), new(600, 700, 1320, 340) },                      // its monitor is gone: onto the first
        { new(600, 700), new(600, 700, 660, 170) },                                   // never placed: centred on the first
    };

    [Theory]
    [MemberData(nameof(Restorations))]
    public void A_remembered_placement_reopens_on_its_monitor_when_it_is_there_and_always_wholly_on_one(WindowPlacement remembered, WindowPlacement opened)
    {
        Assert.Equal(opened, WindowFit.Restored(remembered, [Main, Laptop], NoFrame, Smallest));
    }

    [Theory]
    [InlineData(800, 600, 800, 600)]
    [InlineData(8000, 8000, 1040, 1040)]
    [InlineData(16384, 200, 1920, 200)]
    [InlineData(1280, 4000, 333, 1040)]
    public void A_size_larger_than_the_screen_is_made_smaller_in_its_own_shape(int width, int height, int openedWidth, int openedHeight)
    {
        Assert.Equal((openedWidth, openedHeight), WindowFit.Shrunk(width, height, Main, NoFrame, Smallest));
    }
}
