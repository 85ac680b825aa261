/*
 * Checks the pure geometry behind keyboard focus, with plain rectangles and no UI objects. Nearest
 * picks the index of the next control in a direction, and ReadingOrder fills a list with indices
 * for Tab. The tests turn the indices back into names to compare them.
 */
using Zindle.Engine.UI;

namespace Zindle.Engine.Tests.UI;

public class FocusGeometryTests
{
    /// <summary>
    /// A menu laid out as the main menu is (screen pixels, y up): two corner buttons at the top, a wide middle
    /// button between two small ones, and two stacked buttons under it.
    /// </summary>
    private static readonly Dictionary<string, Rect> Menu = new()
    {
        ["help"] = Rect.MinMax(360, 870, 440, 950),
        ["gear"] = Rect.MinMax(450, 870, 520, 950),
        ["skins"] = Rect.MinMax(30, 330, 130, 440),
        ["play"] = Rect.MinMax(140, 330, 400, 440),
        ["shop"] = Rect.MinMax(410, 330, 510, 440),
        ["board"] = Rect.MinMax(150, 250, 390, 310),
        ["quit"] = Rect.MinMax(190, 170, 350, 230),
    };

    /// <summary>
    /// Down from help is the close case: its span of 360 to 440 overlaps both play and shop, and
    /// shop's centre at 460 is nearer to 400 than play's at 270. Down from skins has nothing in
    /// line, so board is taken from the side.
    /// </summary>
    [Theory]
    [InlineData("play", FocusDirection.Left, "skins")]
    [InlineData("play", FocusDirection.Right, "shop")]
    [InlineData("play", FocusDirection.Down, "board")]
    [InlineData("play", FocusDirection.Up, "help")]
    [InlineData("board", FocusDirection.Up, "play")]
    [InlineData("board", FocusDirection.Down, "quit")]
    [InlineData("quit", FocusDirection.Down, "")]
    [InlineData("skins", FocusDirection.Left, "")]
    [InlineData("skins", FocusDirection.Down, "board")]
    [InlineData("shop", FocusDirection.Up, "gear")]
    [InlineData("gear", FocusDirection.Left, "help")]
    [InlineData("gear", FocusDirection.Down, "shop")]
    [InlineData("help", FocusDirection.Down, "shop")]
    [InlineData("help", FocusDirection.Right, "gear")]
    public void An_arrow_goes_to_the_nearest_control_that_way_preferring_one_in_line(string from, FocusDirection direction, string expected)
    {
        // The starting control is left out, as it must not find itself. The rectangles keep the
        // order of the names, so an index into one fits the other.
        var names = Menu.Keys.Where(k => k != from).ToArray();
        var rects = names.Select(n => Menu[n]).ToArray();

        var found = FocusGeometry.Nearest(Menu[from], direction, rects);

        // A negative index means that nothing lies that way.
        Assert.Equal(expected, found < 0 ? "" : names[found]);
    }

    [Fact]
    public void Tab_order_reads_rows_from_the_top_each_from_the_left()
    {
        // Reversed, so that the order passed in cannot pass for the sorted result.
        var names = Menu.Keys.Reverse().ToArray();
        var order = new List<int>();

        FocusGeometry.ReadingOrder(names.Select(n => Menu[n]).ToArray(), order);

        Assert.Equal(["help", "gear", "skins", "play", "shop", "board", "quit"], order.Select(i => names[i]));
    }
}
