/*
 * Checks writing a file whole through a temporary one, and what happens when something other than
 * a regular file stands at the target. UnusualFiles puts a pipe, socket, device, link or folder
 * there, PathKinds tells what it is, and AtomicFile then writes or refuses. A file called
 * outside.txt is handed over along with the target, and its text must survive. The last tests
 * cover the names of temporary files, which tie a leftover to its target. Each case works in its
 * own TempFolder, removed by Dispose.
 */
using Zindle.Engine.Storage;

namespace Zindle.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(UnusualFile.Pipe, PathKind.Pipe)]
    [InlineData(UnusualFile.Socket, PathKind.Socket)]
    [InlineData(UnusualFile.Device, PathKind.Device)]
    [InlineData(UnusualFile.Link, PathKind.Link)]
    [InlineData(UnusualFile.DanglingLink, PathKind.Link)]
    [InlineData(UnusualFile.Folder, PathKind.Folder)]
    public void What_stands_at_a_path_is_told_without_following_or_opening_it(UnusualFile unusual, PathKind kind)
    {
        var outside = folder["outside.txt"];
        File.WriteAllText(outside, "the player's");
        // A kind that cannot be made on this machine ends the case here without a check.
        if (!UnusualFiles.TryMake(unusual, folder["target"], outside)) return;

        Assert.Equal(kind, PathKinds.Of(folder["target"]));
        Assert.Equal(PathKind.RegularFile, PathKinds.Of(outside));
        Assert.Equal(PathKind.Missing, PathKinds.Of(folder["nothing"]));
        // A missing parent folder also counts as Missing instead of throwing.
        Assert.Equal(PathKind.Missing, PathKinds.Of(folder["no folder/nothing"]));
    }

    [Theory]
    [InlineData(UnusualFile.Pipe, LinkAtTarget.Replace)]
    [InlineData(UnusualFile.Socket, LinkAtTarget.Replace)]
    [InlineData(UnusualFile.Device, LinkAtTarget.Replace)]
    [InlineData(UnusualFile.Folder, LinkAtTarget.Replace)]
    [InlineData(UnusualFile.Link, LinkAtTarget.Refuse)]
    [InlineData(UnusualFile.DanglingLink, LinkAtTarget.Refuse)]
    public void A_write_over_anything_but_a_regular_file_is_refused_and_leaves_it_as_it_was(UnusualFile unusual, LinkAtTarget link)
    {
        var outside = folder["outside.txt"];
        File.WriteAllText(outside, "the player's");
        var target = folder["shot.png"];
        if (!UnusualFiles.TryMake(unusual, target, outside)) return;
        // Noted before the write, to prove afterwards that the same kind of thing still stands
        // there.
        var kind = PathKinds.Of(target);

        // The pipe, socket, device and folder cases pass Replace and are still refused: that
        // choice covers links alone. The link cases need Refuse to end here.
        Assert.False(AtomicFile.TryWrite(target, "new"u8, out var error, link));

        Assert.Contains("not a regular file", error);
        Assert.Equal(kind, PathKinds.Of(target));
        Assert.Equal("the player's", File.ReadAllText(outside));
        Assert.False(File.Exists(outside + ".missing"));
        // Listing the whole folder also catches a temporary file left by the refused write.
        Assert.Equal(["outside.txt", "shot.png"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(UnusualFile.Link)]
    [InlineData(UnusualFile.DanglingLink)]
    public void In_the_games_own_folder_a_link_is_replaced_by_the_file_and_never_followed(UnusualFile unusual)
    {
        var outside = folder["outside.txt"];
        File.WriteAllText(outside, "the player's");
        var target = folder["preferences.json"];
        // The result can be ignored: if no link was made, the target is missing and the write must
        // still end in a regular file.
        UnusualFiles.TryMake(unusual, target, outside);

        Assert.True(AtomicFile.TryWrite(target, "new"u8, out _, LinkAtTarget.Replace));

        Assert.Equal(PathKind.RegularFile, PathKinds.Of(target));
        Assert.Equal("new", File.ReadAllText(target));
        Assert.Equal("the player's", File.ReadAllText(outside));
        Assert.False(File.Exists(outside + ".missing"));
    }

    /// <summary>
    /// A temporary name is the prefix, a mark, a dash, the target and the suffix. The same mark in
    /// capitals or an empty target does not count. The former shape put the target first, so
    /// holiday.1a2b3c4d.partial gives holiday, while holiday.partial has no mark and gives null.
    /// </summary>
    [Theory]
    [InlineData(".zindle-1a2b3c4d-PlayerSave.save.partial", "PlayerSave.save", null)]
    [InlineData(".zindle-1a2b3c4d-.partial", null, null)]
    [InlineData(".zindle-1A2B3C4D-PlayerSave.save.partial", null, null)]
    [InlineData("PlayerSave.save.1a2b3c4d.partial", null, "PlayerSave.save")]
    [InlineData("holiday.1a2b3c4d.partial", null, "holiday")]
    [InlineData("holiday.partial", null, null)]
    [InlineData(".1a2b3c4d.partial", null, null)]
    public void Temporary_names_carry_the_games_prefix_and_name_their_target(string name, string? target, string? formerTarget)
    {
        Assert.Equal(target is not null, AtomicFile.IsTemporaryName(name));
        // The target is asked for only where the name passed as temporary.
        if (target is not null) Assert.Equal(target, AtomicFile.TargetOf(name));
        Assert.Equal(formerTarget, AtomicFile.FormerTargetOf(name));
    }

    [Fact]
    public void A_write_names_its_temporary_file_for_the_game_beside_its_target()
    {
        var temporary = AtomicFile.TemporaryPathFor(folder["Saves/PlayerSave.save"]);

        // Staying in the target's folder lets the finishing rename happen within one directory.
        Assert.Equal(folder["Saves"], Path.GetDirectoryName(temporary));
        Assert.True(AtomicFile.IsTemporaryName(Path.GetFileName(temporary)));
        Assert.Equal("PlayerSave.save", AtomicFile.TargetOf(Path.GetFileName(temporary)));
    }
}
