namespace Zindle.Desktop.Tests.Window;

public class ProgramTests
{
    [Theory]
    [InlineData("--frames", "soon")]
    [InlineData("--no-such-option")]
    public void A_bad_command_line_exits_2_with_the_usage(params string[] args)
    {
        var result = GameProcess.Run(args);

        Assert.Equal(2, result.ExitCode);
        var lines = result.Errors.Split('\n');
        Assert.StartsWith("Zindle: ", lines[0]);
        Assert.Contains("Usage: Zindle [options]", result.Errors);
        Assert.Contains("--headless", result.Errors);
    }

    [Fact]
    public void Headless_runs_its_frames_and_exits_0_without_a_display()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zindle-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            var result = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", folder], display: "");

            Assert.True(result.ExitCode == 0, $"exit status {result.ExitCode}\n{result.Output}\n{result.Errors}");
            Assert.True(Directory.Exists(folder), "the data folder was not made");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
