/*
 * Checks RichText.Parse against a table pairing a source string with the runs it must give. The
 * one theory feeds in a picture lookup and a base size, then compares the runs in order and the
 * source kept beside them. Text and Icon build the expected runs, an icon being a run with empty
 * text and a picture name.
 */
using Zindle.Engine.Rendering;

namespace Zindle.Engine.Tests.Rendering;

public class RichTextTests
{
    private static readonly Picture Coin = new(8, 8, "coin");
    private static readonly Color Pink = Color.FromBytes(0xea, 0x22, 0x5e);

    private static TextRun Text(string text, Color? color = null, float size = 1f) => new(text, color, size, null, null);
    private static TextRun Icon(string name, Picture? picture, float size = 1f) => new("", null, size, picture, name);

    /// <summary>
    /// Closing a tag brings back the style around it, so "c" is full size and still green.
    /// Neighbours of equal style join: #f00 equals #ff0000, giving one run "ab". An unknown picture
    /// still yields a run, with its name and a null picture.
    /// </summary>
    public static TheoryData<string, TextRun[]> Cases => new()
    {
        { "plain words", [Text("plain words")] },
        { "can revive <color=#ea225e>3</color> more times", [Text("can revive "), Text("3", Pink), Text(" more times")] },
        { "<color=#FF000080>half red</color>", [Text("half red", new Color(1, 0, 0, 128 / 255f))] },
        { "12 <size=110%><sprite name=\"Coin\">", [Text("12 "), Icon("Coin", Coin, 1.1f)] },
        { "9<sprite name=coin>!", [Text("9"), Icon("coin", Coin), Text("!")] },
        { "<sprite name=\"Gem\">", [Icon("Gem", null)] },
        { "<color=#00ff00>a<size=50%>b</size>c</color>d", [Text("a", Color.Green), Text("b", Color.Green, 0.5f), Text("c", Color.Green), Text("d")] },
        { "<color=#0000ff>left open", [Text("left open", Color.Blue)] },
        { "<size=18>small", [Text("small", size: 0.5f)] },
        { "<b>bold</b> move", [Text("bold move")] },
        { "<i>slanted</i>", [Text("<i>slanted</i>")] },
        { "a</color>b", [Text("a</color>b")] },
        { "<color=#zzzzzz>x", [Text("<color=#zzzzzz>x")] },
        { "1 < 2", [Text("1 < 2")] },
        { "<color=#ff0000>a</color><color=#f00>b</color>", [Text("ab", Color.Red)] },
        { "", [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tags_become_styled_runs_and_anything_else_stays_text(string source, TextRun[] expected)
    {
        // A plain size is divided by baseSize, so 18 / 36 gives 0.5, while 110% gives 1.1
        // directly.
        var parsed = RichText.Parse(source, name => name.Equals("coin", StringComparison.OrdinalIgnoreCase) ? Coin : null, baseSize: 36f);

        Assert.Equal(expected, parsed.Runs);
        Assert.Equal(source, parsed.Source);
    }
}
