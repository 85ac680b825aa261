using Zindle.Engine.Rendering;

namespace Zindle.Engine.Tests.Rendering;

/// <summary>Bricks change their number on every hit: labels share the parsed form of a plain text they have shown.</summary>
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
    public void A_plain_number_shown_before_comes_back_as_the_same_parsed_text_on_any_label_of_its_size()
    {
        var scene = new RenderScene();
        var first = Label(scene, "37");
        var second = Label(scene, "38");
        var shown = first.Parsed;

        first.Text = "36";
        Assert.Equal("36", first.Parsed.PlainText);
        second.Text = "37";

        Assert.Same(shown, second.Parsed);
        Assert.NotSame(shown, Label(scene, "37", fontSize: 0.25f).Parsed);
    }

    [Fact]
    public void Tagged_texts_stay_each_labels_own_and_keep_their_runs()
    {
        var scene = new RenderScene();
        var a = Label(scene, "<color=#ff0000>5</color>");
        var b = Label(scene, "<color=#ff0000>5</color>");

        Assert.NotSame(a.Parsed, b.Parsed);
        Assert.Equal([new TextRun("5", Color.Red, 1f, null, null)], b.Parsed.Runs);
    }
}
