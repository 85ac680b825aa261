using System.Diagnostics;

namespace Zindle.Desktop.Tests.Window;

/// <summary>
/// An X display for the window tests: the one in $DISPLAY when set, otherwise an Xvfb server of our own on a
/// free display number (Xvfb picks it and tells us), stopped when this is disposed.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? server;

    public VirtualDisplay()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } existing)
        {
            Name = existing;
            return;
        }

        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -displayfd 1: Xvfb finds a free display number and writes it on its standard output once it is ready.
        foreach (var arg in (string[])["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"]) start.ArgumentList.Add(arg);
        try
        {
            server = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Error = "No display and no Xvfb: install xvfb (apt-get install xvfb) or set DISPLAY.";
            return;
        }
        server!.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
        try
        {
            var line = number.GetAwaiter().GetResult();
            if (int.TryParse(line, out var display)) Name = ":" + display;
            else Error = "Xvfb did not start: install xvfb (apt-get install xvfb) or set DISPLAY.";
        }
        catch (TimeoutException)
        {
            Error = "Xvfb did not say which display it opened: install xvfb (apt-get install xvfb) or set DISPLAY.";
        }
    }

    /// <summary>The display name, such as ":99"; null when there is none (see <see cref="Error"/>).</summary>
    public string? Name { get; }

    public string? Error { get; }

    public void Dispose()
    {
        if (server is null) return;
        try
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { /* already gone */ }
        server.Dispose();
    }
}
