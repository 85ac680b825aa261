/*
 * Searches the C# sources of three projects, as text, for reads of the current world and compares
 * the files found with a fixed table. The test finds the repository root, lists the source files
 * under the scanned folders, drops build output, and keeps a path when at least one of its lines
 * matches the pattern once the comment is cut off. The comparison runs both ways: a reader missing
 * from the table fails, and so does a table entry whose file no longer reads the world or has
 * moved.
 */
using System.Text.RegularExpressions;

namespace Zindle.Game.Tests;

/// <summary>
/// Only the class-wide names the game's design gives read the world running on the thread; everything else uses
/// the world it holds. The scan reads the code of the game, the platform and the desktop host, leaving comments
/// out, and the list below is every file allowed to read it, each with why.
/// </summary>
public partial class CurrentWorldReadersTests
{
    /// <summary>
    /// The keys are paths from the repository root with forward slashes, the form the scan gives
    /// its results. A key spelled otherwise, even in letter case, fails both assertions, as an
    /// unlisted reader and as a stale entry. The values only explain; the test compares the keys.
    /// </summary>
    private static readonly Dictionary<string, string> facades = new()
    {
        ["src/Zindle.Game/Systems/Singleton.cs"] = "X.Instance of the game's single-instance controllers",
        ["src/Zindle.Game/Core/DesignPatterns/InstanceSlot.cs"] = "X.Instance of the tool library's single instances and the save owner",
        ["src/Zindle.Game/Core/DesignPatterns/Singleton.cs"] = "the tool library's isQuitting",
        ["src/Zindle.Game/Core/DesignPatterns/ObjectPooler.cs"] = "ObjectPooler.Instance and ReleaseAllPoolsObjects, which are given no object",
        ["src/Zindle.Game/Core/DesignPatterns/RoutineService.cs"] = "RoutineService.Start and its kin, for code that is no component",
        ["src/Zindle.Game/Core/DesignPatterns/EventBus.cs"] = "EventBus.Get and eventBusHub",
        ["src/Zindle.Game/Core/Extensions/TimeX.cs"] = "TimeX's timers on game time",
        ["src/Zindle.Game/Core/Extensions/ListX.cs"] = "ListX's unseeded random picks",
        ["src/Zindle.Game/Core/Extensions/RectX.cs"] = "RectX's random position",
        ["src/Zindle.Game/Core/Extensions/VectorX.cs"] = "VectorX's random range",
        ["src/Zindle.Game/Core/Extensions/QuaternionX.cs"] = "QuaternionX's random rotation",
        ["src/Zindle.Game/Core/Extensions/ObjectX.cs"] = "ObjectX.FindClosestObjectsOfType, a search of the loaded scenes",
        ["src/Zindle.Game/Core/Helpers/AppVersion.cs"] = "AppVersion's class-wide versions",
        ["src/Zindle.Game/Core/Helpers/Device.cs"] = "Device's class-wide screen metrics and ratio event",
        ["src/Zindle.Game/Core/Helpers/FPS.cs"] = "FPS.GetFPS, FPS.Updated and FPS.Create",
        ["src/Zindle.Game/Core/Helpers/ToolLog.cs"] = "where the tool library writes when it holds no world",
        ["src/Zindle.Game/Core/Save/SaveMaster.Records.cs"] = "SaveMaster.PlayerSave and the other records",
        ["src/Zindle.Game/Core/Save/SerializationManager.cs"] = "SerializationManager's operations given no world",
        ["src/Zindle.Game/Core/Save/Utils/PersistentDataPath.cs"] = "PersistentDataPath.Value",
        ["src/Zindle.Game/Scripts/Handlers/RemoteConfigHandler.cs"] = "RemoteConfigHandler's class-wide tunables",
        ["src/Zindle.Game/Scripts/Handlers/ReviveHandler.cs"] = "ReviveHandler.MAX_REVIVES",
        ["src/Zindle.Game/Scripts/Helpers/AnalyticsService.cs"] = "AnalyticsService's class-wide hooks",
        ["src/Zindle.Game/Scripts/Helpers/PlayTime.cs"] = "PlayTime's class-wide totals and checkpoints",
        ["src/Zindle.Game/Scripts/Helpers/SerializedDate.cs"] = "SerializedDate.LocalNow",
        ["src/Zindle.Game/Scripts/Utils/Haptics.cs"] = "Haptics.PlayHaptic and Haptics.Played",
        ["src/Zindle.Game/Scripts/GameManager.Events.cs"] = "GameManager's class-wide run events",
        ["src/Zindle.Game/Scripts/BallsLogicHandler.Events.cs"] = "BallsLogicHandler's class-wide aiming events",
        ["src/Zindle.Game/Scripts/UI/MenuEvents.cs"] = "the menus' class-wide events",
        ["src/Zindle.Game/Scripts/UI/Shop/ShopMenu.Origin.cs"] = "ShopMenu._fromPauseMenu and SetFromPauseMenu",
        ["src/Zindle.Platform/Sdk/QuilletSDK.cs"] = "QuilletSDK.Current and the SDK's parts it names",
    };

    /// <summary>
    /// Searched with their subfolders. Code in a project outside these three is not checked until
    /// its folder is added here.
    /// </summary>
    private static readonly string[] scanned = ["src/Zindle.Game", "src/Zindle.Platform", "src/Zindle.Desktop"];

    /// <summary>
    /// The word boundaries let World.Current and World.CurrentFor match, also behind a namespace,
    /// while names such as MyWorld.Current or World.CurrentScene do not.
    /// </summary>
    [GeneratedRegex(@"\bWorld\.Current(For)?\b")]
    private static partial Regex CurrentWorld();

    [Fact]
    public void Only_the_listed_facades_read_the_current_world_and_each_of_them_still_does()
    {
        var root = RepositoryRoot();
        // Paths are made relative and given forward slashes before the filter, so that the build
        // folders are recognised on Windows too and a "bin" above the repository excludes nothing.
        // Reading a file stops at its first matching line.
        var readers = scanned
            .SelectMany(folder => Directory.EnumerateFiles(Path.Join(root, folder), "*.cs", SearchOption.AllDirectories))
            .Select(path => Path.GetRelativePath(root, path).Replace('\\', '/'))
            .Where(path => !path.Contains("/bin/", StringComparison.Ordinal) && !path.Contains("/obj/", StringComparison.Ordinal))
            .Where(path => File.ReadLines(Path.Join(root, path)).Any(line => CurrentWorld().IsMatch(CodeOf(line))))
            .ToHashSet();

        // Files that read the current world without being listed; sorting keeps the failure
        // message in a steady order.
        Assert.Empty(readers.Except(facades.Keys).Order());
        // Listed files that no longer read it, so the table cannot keep permissions nobody needs.
        Assert.Empty(facades.Keys.Except(readers).Order());
    }

    /// <summary>The line without its comment (a line comment or a doc line); a "//" inside a string does not occur in these reads.</summary>
    private static string CodeOf(string line)
    {
        // "var w = World.Current; // why" keeps its code part, while a doc line that mentions
        // World.Current is cut down to its indentation and cannot match.
        var comment = line.IndexOf("//", StringComparison.Ordinal);
        return comment < 0 ? line : line[..comment];
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder the tests run in to the first one holding the solution file;
        // above the drive's root the parent is null, which ends the loop.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Join(folder.FullName, "Zindle.slnx"))) return folder.FullName;
        throw new InvalidOperationException("The tests run outside the repository: no Zindle.slnx above " + AppContext.BaseDirectory);
    }
}
