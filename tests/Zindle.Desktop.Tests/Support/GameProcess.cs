using System.Diagnostics;
using System.Text;

namespace Zindle.Desktop.Tests.Window;

/// <summary>What a run of the game program did: its exit status and everything it printed.</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Errors);

/// <summary>Runs the built game program (the copy beside the tests) as its own process.</summary>
public static class GameProcess
{
    /// <summary>Longest a run may take before it is taken as hung and killed.</summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(60);

    /// <param name="environment">Variables set for the game beside the test's own, such as the sound library's configuration.</param>
    public static ProgramRun Run(IEnumerable<string> args, string? display = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Zindle.dll");
        Assert.True(File.Exists(program), $"The game program is missing beside the tests: {program}");

        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (display is not null) start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;

        using var process = Process.Start(start)!;
        var output = new StringBuilder();
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(HangLimit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not quit within {HangLimit.TotalSeconds} s: {string.Join(' ', args)}\n{output}\n{errors}");
        }
        process.WaitForExit(); // lets the output readers finish
        return new ProgramRun(process.ExitCode, output.ToString(), errors.ToString());
    }

    internal static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
