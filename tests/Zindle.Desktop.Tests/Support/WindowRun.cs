using Zindle.Engine.Imaging;
using Zindle.Engine.Rendering;

namespace Zindle.Desktop.Tests.Window;

/// <summary>
/// One run of the real game in a window on a virtual display, two seconds long (120 frames), ending with a
/// screenshot. The tests of <see cref="WindowTests"/> read it.
/// </summary>
public sealed class WindowRun : IDisposable
{
    public const int Frames = 120;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zindle-window-" + Guid.NewGuid().ToString("N"));

    public WindowRun()
    {
        Directory.CreateDirectory(folder);
        using var display = new VirtualDisplay();
        DisplayError = display.Error;
        if (display.Name is null) return;
        ScreenshotPath = Path.Combine(folder, "shot.png");
        Result = GameProcess.Run(["--frames", Frames.ToString(), "--screenshot", ScreenshotPath, "--data-dir", folder], display.Name);
        if (File.Exists(ScreenshotPath)) Screenshot = PictureCodec.Decode(File.ReadAllBytes(ScreenshotPath));
        var log = Path.Combine(folder, "zindle.log");
        if (File.Exists(log)) Log = File.ReadAllText(log);
    }

    /// <summary>The run's log file, as it was when the game ended.</summary>
    public string Log { get; } = "";

    public string? DisplayError { get; }
    public ProgramRun? Result { get; }
    public string? ScreenshotPath { get; }
    public Picture? Screenshot { get; }

    /// <summary>The run, or a failed test saying why there was none.</summary>
    public ProgramRun Ran => Result ?? throw new Xunit.Sdk.XunitException(DisplayError ?? "The game was not run.");

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { /* a leftover temporary folder is harmless */ }
    }
}
