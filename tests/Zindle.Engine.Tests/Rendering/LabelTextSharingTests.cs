/*
 * Checks that a label's parsed text follows its Text at once, without allocating for plain numbers
 * and without leaking into another label that shows the same string. Label builds the bricks; the
 * tests then compare Parsed between them.
 */
using Zindle.Engine.Rendering;

namespace Zindle.Engine.Tests.Rendering;

/// <summary>Bricks change their number on every hit: a label refills its own plain text in place.</summary>
public class LabelTextSharingTests
{
    private static WorldLabel Label(RenderScene scene, string text, float fontSize = 0.5f)
    {
        var label = scene.World.Create("brick").AddComponent<WorldLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        return label;
    }

    [Fact]
    public void A_new_number_reads_at_once_on_its_own_label_and_costs_no_allocation()
    {
        var scene = new RenderScene();
        var first = Label(scene, "37");
        var second = Label(scene, "37");
        string[] numbers = ["36", "35", "34", "12", "7", ""];
        // Reading the parsed text first leaves only the refilling to be measured.
        _ = first.Parsed.Runs.Count;

        var allocated = Allocations.Settled(() =>
        {
            foreach (var n in numbers)
            {
                // The strings exist before the measurement starts, and reading Parsed after each
                // change makes sure the new text is really parsed inside it.
                first.Text = n;
                _ = first.Parsed;
            }
        }, repeats: 1);

        Assert.Equal(0, allocated);
        first.Text = "36";
        Assert.Equal([new TextRun("36", null, 1f, null, null)], first.Parsed.Runs);
        Assert.Equal("36", first.Parsed.Source);
        // The second label began with the same "37", so shared storage would show up here as a
        // changed number.
        Assert.Equal("37", second.Parsed.PlainText);
        first.Text = "";
        Assert.Empty(first.Parsed.Runs);
    }

    [Fact]
    public void Tagged_texts_stay_each_labels_own_and_keep_their_runs()
    {
        var scene = new RenderScene();
        var a = Label(scene, "<color=#ff0000>5</color>");
        var b = Label(scene, "<color=#ff0000>5</color>");

        // Equal tagged sources must still give separate parsed objects, or refilling one label
        // could alter the other.
        Assert.NotSame(a.Parsed, b.Parsed);
        Assert.Equal([new TextRun("5", Color.Red, 1f, null, null)], b.Parsed.Runs);
    }
}
