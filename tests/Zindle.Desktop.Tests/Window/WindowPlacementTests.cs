/*
 * Takes one folder through the states its placement file can be in: absent, saved, written by
 * hand, cut short and, outside Windows, a link to a device. The steps run in order on the same
 * file and log, and each bad state must load as null with its warning as the newest log entry.
 */
using Zindle.Desktop.Window;
using Zindle.Engine.Logging;

namespace Zindle.Desktop.Tests.Window;

public class WindowPlacementTests
{
    [Fact]
    public void The_placement_comes_back_as_saved_and_a_damaged_file_is_ignored_with_a_warning()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zindle-placement-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var log = new Log();
        Assert.Null(WindowPlacement.Load(folder, log));

        new WindowPlacement(1280, 720, 40, 30, FullScreen: true).Save(folder, log);
        Assert.Equal(new WindowPlacement(1280, 720, 40, 30, FullScreen: true), WindowPlacement.Load(folder, log));

        // As every earlier build wrote it.
        File.WriteAllText(Path.Combine(folder, WindowPlacement.FileName), "{\n  \"Width\": 900,\n  \"Height\": 700,\n  \"X\": null,\n  \"Y\": null,\n  \"FullScreen\": false\n}");
        Assert.Equal(new WindowPlacement(900, 700), WindowPlacement.Load(folder, log));

        // The JSON breaks off after the first key, so parsing fails part-way.
        File.WriteAllText(Path.Combine(folder, WindowPlacement.FileName), "{\"Width\":");
        Assert.Null(WindowPlacement.Load(folder, log));
        Assert.Contains("Ignoring window.json", log.Recent.Last().Message);

        if (!OperatingSystem.IsWindows())
        {
            // A device in the file's place is not read until memory runs out.
            File.Delete(Path.Combine(folder, WindowPlacement.FileName));
            // The old file is deleted first because a link cannot be created over an existing
            // path. /dev/zero never reaches an end, so it must be refused before its content is
            // read.
            File.CreateSymbolicLink(Path.Combine(folder, WindowPlacement.FileName), "/dev/zero");
            Assert.Null(WindowPlacement.Load(folder, log));
            Assert.Contains("not a regular file", log.Recent.Last().Message);
        }
        Directory.Delete(folder, recursive: true);
    }
}
