using Zindle.Engine.Scenes;
using Zindle.Platform.Sdk;

namespace Zindle.Platform.Tests.Sdk;

public class DebugPanelTests
{
    /// <summary>
    /// Records each call as text, so a test can check which operation ran, with what number and how
    /// often. Its methods cover the cases the panel tells apart: default label, given label, no
    /// parameter, unsuitable parameter and no attribute.
    /// </summary>
    private sealed class RunStandIn : Component
    {
        public List<string> Calls { get; } = [];

        [DebugOperation]
        public void SetScore(int score) => Calls.Add($"score {score}");

        [DebugOperation("Balls")]
        public void SetBallsCount(int count) => Calls.Add($"balls {count}");

        [DebugOperation]
        public void EndRun() => Calls.Add("end");

        [DebugOperation]
        public void Rename(string name) => Calls.Add(name); // not a number: left out

        public void NotAnOperation(int n) => Calls.Add($"not {n}");
    }

    private static (SdkScene scene, RunStandIn run) OpenPanel()
    {
        var scene = new SdkScene();
        var run = scene.World.Create("Run").AddComponent<RunStandIn>();
        AgentsDebugger.Subscribe(run);
        // Subscribing twice must not double the rows; the list of three labels proves it.
        AgentsDebugger.Subscribe(run);
        scene.Host.KeyPress("F12");
        return (scene, run);
    }

    [Fact]
    public void F12_opens_a_panel_listing_the_subscribed_operations_and_closes_it_again()
    {
        var (scene, _) = OpenPanel();
        var panel = AgentsDebugger.Panel;

        Assert.True(panel.IsOpen);
        Assert.Equal(["SetScore", "Balls", "EndRun"], panel.Rows.Select(r => r.Operation.Label));
        // EndRun takes no number, so its row has no field.
        Assert.Equal([true, true, false], panel.Rows.Select(r => r.Field is not null));
        Assert.True(scene.World.Log.Contains("Rename must take nothing or one number"));
        Assert.Contains("DEVELOPER PANEL", scene.DrawnText());
        // The corner lies outside the panel, yet the open panel still keeps the tap from the game.
        scene.Host.Tap(SdkScene.Corner);
        Assert.Equal(0, scene.GamePresses);

        scene.Host.KeyPress("F12");
        Assert.False(panel.IsOpen);
        Assert.DoesNotContain("DEVELOPER PANEL", scene.DrawnText());
    }

    /// <summary>
    /// In the second row, 7 is erased, 3 typed, and Minus pressed last still gives -3, so the sign
    /// may follow the digits. A lone Minus is no number and leaves the button disabled.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "4", "2" }, "score 42")]
    [InlineData(1, new[] { "7", "Backspace", "3", "Minus" }, "balls -3")]
    [InlineData(1, new string[0], null)] // nothing typed: nothing runs, rather than a 0 nobody chose
    [InlineData(1, new[] { "Minus" }, null)]
    [InlineData(2, new string[0], "end")]
    public void Typing_into_a_field_and_pressing_run_calls_the_operation_with_that_number(int row, string[] keys, string? call)
    {
        var (scene, run) = OpenPanel();
        var line = AgentsDebugger.Panel.Rows[row];

        if (line.Field is not null) scene.Tap(line.Field);
        foreach (var key in keys) scene.Host.KeyPress(key);
        Assert.Equal(call is not null, line.RunButton.Interactable);
        // Tapped even when disabled, to show that the press then runs nothing.
        scene.Host.Tap(line.RunButton.RectTransform.ScreenCenter);

        Assert.Equal(call is null ? [] : [call], run.Calls);
    }

    [Fact]
    public void What_was_typed_is_still_there_when_the_panel_opens_again()
    {
        var (scene, run) = OpenPanel();
        scene.Tap(AgentsDebugger.Panel.Rows[1].Field!);
        foreach (var key in (string[])["3", "0"]) scene.Host.KeyPress(key);
        // The first press closes the panel and the second opens it again.
        scene.Host.KeyPress("F12");
        scene.Host.KeyPress("F12");

        var line = AgentsDebugger.Panel.Rows[1];
        Assert.Equal(("30", "", true), (line.Text, AgentsDebugger.Panel.Rows[0].Text, line.RunButton.Interactable));
        scene.Tap(line.RunButton);
        Assert.Equal(["balls 30"], run.Calls);
    }

    [Theory]
    [InlineData(new[] { "9", "1", "5", "Enter" }, "score 915")]
    [InlineData(new[] { "3", "Backspace", "8", "0", "Enter" }, "score 80")]
    public void Keys_typed_within_one_frame_go_into_the_field_in_the_order_they_were_typed(string[] keys, string call)
    {
        var (scene, run) = OpenPanel();
        var line = AgentsDebugger.Panel.Rows[0];
        scene.Tap(line.Field!);

        foreach (var key in keys)
        {
            // Press and release are both reported before any frame is stepped, so the whole
            // sequence arrives in one. Handling it by kind of key instead of by order would break
            // "3, Backspace, 8, 0", which must give 80, or run Enter too early.
            scene.World.Input.ReportKey(key, true);
            scene.World.Input.ReportKey(key, false);
        }
        scene.Host.Step();

        Assert.Equal([call], run.Calls);
    }

    [Fact]
    public void A_destroyed_component_drops_out_of_the_panel()
    {
        var (scene, run) = OpenPanel();
        // The panel is closed while the component is destroyed, so reopening must drop the stale
        // subscription.
        scene.Host.KeyPress("F12");
        scene.World.Destroy(run.GameObject);
        scene.Host.Step();

        scene.Host.KeyPress("F12");

        Assert.Empty(AgentsDebugger.Panel.Rows);
        Assert.Contains("No debug operations", scene.DrawnText());
    }
}
