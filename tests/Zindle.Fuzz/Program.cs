/*
 * Runs the real game against damaged installs and sorts each run by its exit code and output. Main
 * first lets the game play on a prepared folder to make a good install, then collects the fault
 * table and the random variants, and plays each in its own copy, several at a time. Play starts
 * the process and judges it; Main then overrules that verdict if files were harmed or written
 * outside the install. Report turns the collected results into a table with excerpts. With --soak,
 * control goes to one long simulated session instead.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Zindle.Fuzz;

/// <summary>
/// The long fuzz of the files the game reads: the fault table and thousands of seeded variants per kind of file,
/// each put into a copy of a good install and played by the real program headless, with the bot, to its summary
/// line within a time limit. Prints, per kind, how many variants were tried and what each came to. See the
/// "run" script beside this file.
/// </summary>
public static class Program
{
    /// <summary>
    /// What a run came to, worst first from the right: read as it was; some values fell back to their defaults (or
    /// were skipped) with a warning; a file, or a cloud copy, was set aside or left out whole; some other warning;
    /// and the faults: an exception caught by the engine or the boot, a crash (no summary line), a hang.
    /// </summary>
    private enum Outcome { Clean, ValuesFellBack, SetAside, OtherWarning, CaughtException, Crash, Hang }

    /// <summary>
    /// Fragments of the game's own messages. Play looks for these before FellBackMarks, so a run
    /// with both kinds counts as SetAside. Rewording a message in the game means changing its
    /// fragment here, or the run is put in another class.
    /// </summary>
    private static readonly string[] SetAsideMarks =
    [
        "was kept as", "it was set aside", "could not be kept aside", "could not be set aside", "is not a readable record",
        "is not Base64", "[Save] Error, fail to load file", "Could not read '",
    ];

    private static readonly string[] FellBackMarks =
    [
        "holds values that cannot be read", "[RemoteConfig]", "[Snapshot]", "cannot be read (", "it counts as 0", "counts as written now",
        "is more than any run reaches",
    ];

    /// <summary>
    /// Exit code 2 means wrong arguments, 1 that the good install could not be made or that some
    /// variant ended in a fault, and 0 that none did. Warnings alone do not fail the fuzz.
    /// </summary>
    public static int Main(string[] args)
    {
        // Has to come before Options.Parse, which rejects names it does not know.
        if (args.Contains("--soak")) return SoakMain(args);
        var options = Options.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine("usage: Zindle.Fuzz --game Zindle.dll [--variants N] [--seed N] [--parallel N] [--timeout SECONDS] [--turns N] [--kinds a,b] [--report FILE]");
            return 2;
        }
        var work = Path.Combine(Path.GetTempPath(), "zindle-fuzz-" + Guid.NewGuid().ToString("N")[..8]);
        // Lies beside the work folder and is not created here, so its mere existence after a run
        // shows that a write followed a damaged path out of the install.
        var elsewhere = work + "-elsewhere";
        var (seedData, seedCloud) = (Path.Combine(work, "seed"), Path.Combine(work, "seed-cloud"));
        Seeds.Prepare(seedData);
        // The good install comes from a real run, placed between Prepare and Complete. Without it
        // there is nothing to damage, so a crash or hang here ends the fuzz.
        var made = Play(options, seedData, seedCloud, seed: 11, turns: 4);
        if (made.Outcome is Outcome.Crash or Outcome.Hang)
        {
            Console.Error.WriteLine("The good install could not be made:\n" + made.Output);
            return 1;
        }
        Seeds.Complete(seedData, seedCloud);
        // Reads the file anew at each call. The variants are all built before the first one runs,
        // and the runs work on copies, so the bytes are the same each time.
        byte[] Seed(FileKind kind) => File.ReadAllBytes(Seeds.PathOf(kind, seedData, seedCloud));

        var variants = new List<(Variant Variant, string Source)>();
        foreach (var variant in FaultTable.Build(Seed, elsewhere)) variants.Add((variant, "table"));
        // The --kinds filter narrows only the random variants; the fault table is always run in
        // full.
        var kinds = FileKind.All.Where(k => options.Kinds is null || options.Kinds.Contains(k.Name)).ToList();
        for (var k = 0; k < kinds.Count; k++)
        {
            // The index comes from the full list, not the filtered one, so --kinds does not change
            // what a kind is given: with seed 2 the third kind draws from 2002 either way. One
            // source serves all variants of a kind, so replaying #5 means drawing #0 to #4 first.
            var random = new Random(options.Seed * 1000 + FileKind.All.ToList().IndexOf(kinds[k]));
            for (var i = 0; i < options.Variants; i++) variants.Add((Mutator.Next(kinds[k], Seed(kinds[k]), random), $"seed {options.Seed}, #{i}"));
        }

        Console.WriteLine($"Fuzzing {variants.Count} variants ({options.Variants} per kind of {kinds.Count}, plus the table of {variants.Count - options.Variants * kinds.Count}) with {options.Parallel} at a time…");
        // Runs finish in any order on several threads, so the bag collects them without a lock and
        // Report does its own sorting.
        var results = new ConcurrentBag<(Variant Variant, string Source, Outcome Outcome, string Output)>();
        var clock = Stopwatch.StartNew();
        var done = 0;
        Parallel.ForEach(variants, new ParallelOptions { MaxDegreeOfParallelism = options.Parallel }, item =>
        {
            var folder = Path.Combine(work, "v" + Guid.NewGuid().ToString("N")[..12]);
            var (data, cloud) = (folder, folder + "-cloud");
            try
            {
                Seeds.Copy(seedData, seedCloud, data, cloud);
                item.Variant.Apply(data, cloud);
                var run = Play(options, data, cloud, seed: 3, turns: options.Turns);
                // The second path is where ../../escaped leads from the data folder: up past the
                // work folder into the temporary folder. A write to either place counts as a
                // crash, even when the game itself ended well.
                if (Directory.Exists(elsewhere) || Directory.Exists(Path.GetFullPath(Path.Combine(data, "..", "..", "escaped"))))
                    run = run with { Outcome = Outcome.Crash, Output = "a write left the install\n" + run.Output };
                // Must run before the folders are removed, since it inspects what the game left in
                // them.
                if (item.Variant.Harm(data, cloud) is { } harm) run = run with { Outcome = Outcome.Crash, Output = harm + "\n" + run.Output };
                results.Add((item.Variant, item.Source, run.Outcome, run.Output));
            }
            finally
            {
                // Cleaning up in finally keeps thousands of copies from piling up, also when a
                // step above throws.
                Remove(data);
                Remove(cloud);
                if (File.Exists(Damage.OutsideOf(data))) File.Delete(Damage.OutsideOf(data));
            }
            var n = Interlocked.Increment(ref done);
            if (n % 500 == 0) Console.WriteLine($"  {n}/{variants.Count} after {clock.Elapsed.TotalSeconds:0} s");
        });
        Remove(work);

        var report = Report(results.ToList(), clock.Elapsed);
        Console.Write(report);
        if (options.Report is { } file) File.WriteAllText(file, report);
        return results.Any(r => r.Outcome is Outcome.Crash or Outcome.Hang or Outcome.CaughtException) ? 1 : 0;
    }

    /// <summary>
    /// The soak (<see cref="Soak"/>): --runs N (3000 by default) runs in one world, seeded by --seed N (11), its clocks
    /// starting --start-days D (21) days in. Exits non-zero when it stalled.
    /// </summary>
    private static int SoakMain(string[] args)
    {
        // Gives the argument after the name, or null when the name is absent or stands last, so
        // the defaults below apply.
        string? Value(string name) => Array.IndexOf(args, name) is var i and >= 0 && i + 1 < args.Length ? args[i + 1] : null;
        var runs = int.Parse(Value("--runs") ?? "3000", CultureInfo.InvariantCulture);
        var seed = int.Parse(Value("--seed") ?? "11", CultureInfo.InvariantCulture);
        var days = double.Parse(Value("--start-days") ?? "21", CultureInfo.InvariantCulture);
        var folder = Path.Combine(Path.GetTempPath(), "zindle-soak-" + Guid.NewGuid().ToString("N")[..8]);
        Console.WriteLine($"Soaking {runs} runs in one world (seed {seed}), its clocks starting {days} days in…");
        // The soak takes its starting time in seconds: 21 days become 1,814,400.
        var result = Soak.Run(runs, seed, days * 24 * 60 * 60, folder, line => Console.WriteLine("  " + line));
        Remove(folder);
        Remove(folder + "-cloud");
        Console.WriteLine(result);
        return result.Stall is null ? 0 : 1;
    }

    private static string Report(List<(Variant Variant, string Source, Outcome Outcome, string Output)> results, TimeSpan took)
    {
        var text = new StringBuilder();
        var outcomes = Enum.GetValues<Outcome>();
        // One line of the table: the name, the number of runs, then a count for each outcome in
        // the order of the enum. The widths must match those of the heading below.
        void Row(string name, IReadOnlyCollection<(Variant, string, Outcome Outcome, string)> rows) =>
            text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{name,-22}{rows.Count,9}")
                            + string.Concat(outcomes.Select(o => string.Create(CultureInfo.InvariantCulture, $"{rows.Count(r => r.Outcome == o),17}"))));
        text.AppendLine($"{"kind",-22}{"variants",9}" + string.Concat(outcomes.Select(o => $"{o,17}")));
        foreach (var group in results.GroupBy(r => r.Variant.Kind.Name).OrderBy(g => g.Key, StringComparer.Ordinal)) Row(group.Key, [.. group]);
        Row("all", results);
        text.AppendLine(CultureInfo.InvariantCulture, $"({took.TotalMinutes:0.0} minutes)");
        // Excerpts are limited to 8 runs with other warnings and 40 faults, a few lines each, so
        // that a widespread failure does not bury the table.
        foreach (var other in results.Where(r => r.Outcome == Outcome.OtherWarning).Take(8))
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"\nOther warning: {other.Variant} ({other.Source})");
            text.AppendLine(string.Join('\n', other.Output.Split('\n').Where(l => l.StartsWith("[warning]") || l.StartsWith("[error]")).Take(4)));
        }
        foreach (var bad in results.Where(r => r.Outcome is Outcome.Crash or Outcome.Hang or Outcome.CaughtException).Take(40))
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"\n{bad.Outcome}: {bad.Variant} ({bad.Source})");
            text.AppendLine(string.Join('\n', bad.Output.Split('\n').Where(l => l.Contains("[error]") || l.Contains("   at ") || l.Contains("Unhandled")).Take(12)));
        }
        return text.ToString();
    }

    private sealed record Run(Outcome Outcome, string Output);

    /// <summary>One run of the real program on the install, with the bot, to its summary line.</summary>
    private static Run Play(Options options, string data, string cloud, int seed, int turns)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // ArgumentList passes each argument as it is, so folders with spaces need no quoting.
        foreach (var arg in (string[])[options.Game, "--headless", "--autoplay", "--turns", turns.ToString(CultureInfo.InvariantCulture),
                     "--data-dir", data, "--cloud-dir", cloud, "--seed", seed.ToString(CultureInfo.InvariantCulture)])
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = new StringBuilder();
        // Both streams feed one builder from callbacks that can run at the same time, hence the
        // lock.
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        // Reading must start before the wait: a child that fills an unread pipe blocks, and would
        // then be taken for a hang.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(TimeSpan.FromSeconds(options.TimeoutSeconds)))
        {
            // Takes down child processes too, so nothing goes on using the folders that are about
            // to be deleted.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new Run(Outcome.Hang, output.ToString());
        }
        // The wait with a time limit can return before the last output has been delivered; this
        // one also waits for the streams to end. Without it the summary line could be missed and a
        // good run counted as a crash.
        process.WaitForExit();
        var text = output.ToString();
        // From here the checks go from worst to mildest and the first match wins, because one
        // output can hold several marks. Exit code 0 is not enough: the summary line with turns=
        // must be there as well.
        if (process.ExitCode != 0 || !text.Contains("turns=", StringComparison.Ordinal)) return new Run(Outcome.Crash, $"exit {process.ExitCode}\n{text}");
        // A stack trace line, or one of the messages the game prints when it catches an exception,
        // marks a run that survived but met a fault.
        if (text.Contains("\n   at ", StringComparison.Ordinal) || text.Contains(" failed in its ", StringComparison.Ordinal)
            || text.Contains("[Boot] Something failed", StringComparison.Ordinal) || text.Contains("] [Save] Loading ", StringComparison.Ordinal)
            || text.Contains("Merging the cloud copy of", StringComparison.Ordinal))
            return new Run(Outcome.CaughtException, text);
        if (SetAsideMarks.Any(m => text.Contains(m, StringComparison.Ordinal))) return new Run(Outcome.SetAside, text);
        if (FellBackMarks.Any(m => text.Contains(m, StringComparison.Ordinal))) return new Run(Outcome.ValuesFellBack, text);
        var warned = text.Contains("[warning]", StringComparison.Ordinal) || text.Contains("[error]", StringComparison.Ordinal);
        return new Run(warned ? Outcome.OtherWarning : Outcome.Clean, text);
    }

    /// <summary>
    /// A folder that is locked or already gone must not end the whole fuzz, so failures to delete
    /// are swallowed and the folder may stay behind.
    /// </summary>
    private static void Remove(string folder)
    {
        try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private sealed record Options(string Game, int Variants, int Seed, int Parallel, int TimeoutSeconds, int Turns, HashSet<string>? Kinds, string? Report)
    {
        public static Options? Parse(string[] args)
        {
            // Unless told otherwise: 2000 variants per kind, seed 1, one processor left free but
            // at least one run at a time, 60 seconds and 3 turns per run. The empty game path
            // fails the check at the end, which makes --game compulsory.
            var o = new Options("", 2000, 1, Math.Max(1, Environment.ProcessorCount - 1), 60, 3, null, null);
            // Arguments are read in pairs of name and value. A last name without a value is not
            // reached by the loop; the test for an even count below refuses it.
            for (var i = 0; i + 1 < args.Length; i += 2)
            {
                var value = args[i + 1];
                // An unknown name yields null, which Main answers with the usage line. When a name
                // is repeated, the later value wins.
                o = args[i] switch
                {
                    "--game" => o with { Game = Path.GetFullPath(value) },
                    "--variants" => o with { Variants = int.Parse(value, CultureInfo.InvariantCulture) },
                    "--seed" => o with { Seed = int.Parse(value, CultureInfo.InvariantCulture) },
                    "--parallel" => o with { Parallel = int.Parse(value, CultureInfo.InvariantCulture) },
                    "--timeout" => o with { TimeoutSeconds = int.Parse(value, CultureInfo.InvariantCulture) },
                    "--turns" => o with { Turns = int.Parse(value, CultureInfo.InvariantCulture) },
                    "--kinds" => o with { Kinds = [.. value.Split(',')] },
                    "--report" => o with { Report = value },
                    _ => null!,
                };
                if (o is null) return null;
            }
            return args.Length % 2 == 0 && File.Exists(o.Game) ? o : null;
        }
    }
}
