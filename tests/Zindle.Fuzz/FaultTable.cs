/*
 * Builds the fixed list of damaged installs that the fuzz program tries before its random ones.
 * Build looks up the kinds of file, then describes each variant as one or more Damage entries:
 * whole texts through One, special files through Unusual, and single changed values in a good file
 * through Edited. Nothing is written to an install here; the caller applies a variant to its own
 * copy later. The seed function must already be able to deliver the good files when Build is
 * called, because Edited reads them at once.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Zindle.Fuzz;

/// <summary>
/// The damage that once froze the game, kept it from starting or lost coins, each as a variant of a good install:
/// wrong-typed and lone-surrogate cloud entries, null objects and odd locations in records, a lone surrogate in the
/// preferences, devices and pipes in place of files, leftovers of killed writes, values out of range, runs no one
/// can have played, balances at and past their ends, floats that are not numbers, copies stamped by a wrong clock,
/// the copies sync tools leave, links out of the install where the log and the lock go, and the player's own files
/// named like the game's temporary ones.
/// </summary>
public static class FaultTable
{
    /// <summary>
    /// Stands in the JSON tree for the value to be replaced, until the tree is text and the raw
    /// value can be put in its place. A good file must not contain it, since every quoted
    /// occurrence is replaced.
    /// </summary>
    private const string Token = "@@FUZZ@@";

    /// <param name="seed">The good file of each kind.</param>
    /// <param name="elsewhere">A folder outside the install that no write may reach.</param>
    public static IReadOnlyList<Variant> Build(Func<FileKind, byte[]> seed, string elsewhere)
    {
        // Named throws when no kind, or more than one, has the name, so renaming an entry of
        // FileKind.All without changing it here stops the fuzz at its start.
        var coins = FileKind.Named("cloud Coins");
        var playerCloud = FileKind.Named("cloud PlayerSave");
        var skinCloud = FileKind.Named("cloud SkinSave");
        var player = FileKind.Named("PlayerSave");
        var meta = FileKind.Named("MetaSave");
        var skins = FileKind.Named("SkinSave");
        var prefs = FileKind.Named("preferences");
        // The log and the lock are made here because FileKind.All does not list them. The random
        // variants, which are drawn per listed kind, therefore leave these two alone, and only
        // this table damages them.
        var logFile = new FileKind("log", Place.Data, "zindle.log");
        var lockFile = new FileKind("lock", Place.Data, "zindle.lock");
        var count = FileKind.Named("cloud count Coins");
        // Preferences text with a saved run in it, restore flag set and no rows, so that only the
        // score and the number of balls differ between the variants that use it.
        static string Snapshot(int score, int balls) =>
            $"{{\"version\":1,\"ints\":{{\"ShouldGamePlayBeRestored\":1,\"savedCurrentScore\":{score},\"savedNumberOfBalls\":{balls},\"SavedNumberOfRows\":0}},\"floats\":{{}},\"strings\":{{}}}}";
        // Well-formed JSON whose time is a string where a number belongs. It serves both as the
        // coin entry itself and as an unrelated entry lying beside a good one.
        const string wrongTime = "{\"writtenAt\":\"1798066325000\",\"value\":7}";
        // A variant may damage several files in both folders, while its kind only names the row it
        // is counted under: the leftovers of killed writes are listed under PlayerSave but also
        // touch the cloud folder. Entries with Kept set are the player's own files, planted under
        // names that resemble the leftovers.
        return
        [
            One(coins, "a text for the time of writing", wrongTime),
            One(playerCloud, "a text for the time of writing", "{\"writtenAt\":\"1798066325000\",\"value\":\"e30=\"}"),
            One(skinCloud, "a lone surrogate in the value", "{\"writtenAt\":1,\"value\":\"\\ud800\"}"),
            One(coins, "a lone surrogate for the value", "{\"writtenAt\":1,\"value\":\"\\ud800\"}"),
            new(coins, "a bad unrelated entry beside a balance of 50",
            [
                Damage.Text(Place.Cloud, "int.Legacy.json", wrongTime),
                Damage.Text(Place.Cloud, coins.RelativePath, "{\"writtenAt\":4102444800000,\"value\":50}"),
            ]),
            Edited(player, seed, "saveConfig is null", ["saveConfig"], "null"),
            Edited(meta, seed, "LastConnectedDate is null", ["LastConnectedDate"], "null"),
            Edited(skins, seed, "a null character for the extension", ["saveConfig", "fileExtension"], "\"\\u0000\""),
            Edited(player, seed, "a folder two levels up", ["saveConfig", "directory"], "\"../../escaped\""),
            Edited(player, seed, "a full path elsewhere", ["saveConfig"],
                $"{{\"directoryMode\":1,\"directory\":{System.Text.Json.JsonSerializer.Serialize(elsewhere)},\"fileName\":\"PlayerSave\",\"fileExtension\":\"save\"}}"),
            Edited(player, seed, "one flipped bit: a full path, relative", ["saveConfig", "directoryMode"], "1"),
            Edited(skins, seed, "another file name", ["saveConfig", "fileName"], "\"Renamed\""),
            One(prefs, "a lone surrogate in a text", "{\"version\":1,\"ints\":{\"ShouldGamePlayBeRestored\":0},\"floats\":{},\"strings\":{\"MaxRevives\":\"\\ud800\"}}"),
            One(prefs, "a lone surrogate in a key", "{\"version\":1,\"ints\":{\"\\udc00\":1},\"floats\":{},\"strings\":{}}"),
            Unusual(player, Zindle.Fuzz.Special.ZeroDevice),
            Unusual(prefs, Zindle.Fuzz.Special.RandomDevice),
            Unusual(prefs, Zindle.Fuzz.Special.Pipe),
            Unusual(skins, Zindle.Fuzz.Special.Pipe),
            Unusual(skinCloud, Zindle.Fuzz.Special.Pipe),
            Unusual(logFile, Zindle.Fuzz.Special.Pipe),
            new(player, "leftovers of killed writes in every folder written",
            [
                Damage.Text(Place.Data, "Saves/PlayerSave.save.0a1b2c3d.partial", "{\"Runs\":"),
                Damage.Text(Place.Data, "Saves/Cloud/int.Coins.json.0a1b2c3d.partial", "{\"writtenAt\":"),
                Damage.Text(Place.Cloud, "int.Coins.json.0a1b2c3d.partial", "{\"writtenAt\":"),
            ]),
            Edited(prefs, seed, "a coin balance past 32 bits beside a run in progress", ["ints", "savedNumberOfCoins"], "2147483648"),
            One(prefs, "a run of a hundred million turns and balls", Snapshot(100_000_000, 100_000_000)),
            One(prefs, "a run of two billion turns and balls", Snapshot(2_000_000_000, 2_000_000_000)),
            One(prefs, "a run at the top of the integers", Snapshot(int.MaxValue, 7)),
            Edited(player, seed, "a best no run reaches", ["HighScore"], "2147483647"),
            Edited(player, seed, "a run count below zero", ["Runs"], "-5"),
            Edited(skins, seed, "a colour that is not a number", ["SavedColor", "r"], "\"NaN\""),
            Edited(skins, seed, "a colour beyond the floats", ["SavedColor", "g"], "\"Infinity\""),
            One(coins, "a balance at the top of the integers", "{\"writtenAt\":1,\"value\":2147483647}"),
            One(coins, "a balance below zero", "{\"writtenAt\":1,\"value\":-2147483647}"),
            One(count, "totals at their top", "{\"computer\":\"" + Seeds.Computer + "\",\"earned\":1000000000000000,\"spent\":0,\"takenOver\":2147483647}"),
            One(count, "totals below zero", "{\"computer\":\"" + Seeds.Computer + "\",\"earned\":-5,\"spent\":-9,\"takenOver\":0}"),
            One(count, "another computer's name inside", "{\"computer\":\"ffffffffffffffffffffffffffffffff\",\"earned\":5,\"spent\":0,\"takenOver\":0}"),
            One(playerCloud, "stamped at the end of the year 9999", "{\"writtenAt\":253402300799000,\"value\":\"e30=\"}"),
            One(coins, "stamped far past any clock", "{\"writtenAt\":9223372036854775807,\"value\":60}"),
            new(count, "the copies sync tools leave beside the counts",
            [
                Damage.Text(Place.Cloud, $"count.Coins.{Seeds.Computer} (conflicted copy 2025-01-02).json", "{\"computer\":\"" + Seeds.Computer + "\",\"earned\":900,\"spent\":0,\"takenOver\":0}"),
                Damage.Text(Place.Cloud, $"count.Coins.{Seeds.Computer}.sync-conflict-20250102-101010-ABCDEFG.json", "{\"computer\":\"" + Seeds.Computer + "\",\"earned\":900,\"spent\":0,\"takenOver\":0}"),
                Damage.Text(Place.Cloud, "int.Coins (1).json", "{\"writtenAt\":1,\"value\":900}"),
            ]),
            Unusual(logFile, Zindle.Fuzz.Special.LinkOutOfTheInstall),
            Unusual(lockFile, Zindle.Fuzz.Special.LinkOutOfTheInstall),
            Unusual(logFile, Zindle.Fuzz.Special.Socket),
            Unusual(lockFile, Zindle.Fuzz.Special.Socket),
            new(player, "the player's own files named like leftovers of writes",
            [
                new(Place.Data, "holiday.1a2b3c4d.partial", "the player's"u8.ToArray(), Kept: true),
                new(Place.Data, "Saves/notes.0a1b2c3d.partial", "the player's"u8.ToArray(), Kept: true),
                new(Place.Data, "Saves/Cloud/mine.0a1b2c3d.partial", "the player's"u8.ToArray(), Kept: true),
                new(Place.Cloud, "photo.jpg.0a1b2c3d.partial", "the player's"u8.ToArray(), Kept: true),
            ]),
        ];
    }

    /// <summary>
    /// Replaces the whole file with the given text, without looking at the good one, so the text
    /// has to carry everything the case needs, well-formed or not.
    /// </summary>
    private static Variant One(FileKind kind, string what, string text) =>
        new(kind, what, [Damage.Text(kind.Place, kind.RelativePath, text)]);

    /// <summary>
    /// Puts something other than a plain file at the path. The content is null because there are no
    /// bytes to write, and the name of the special value doubles as the description.
    /// </summary>
    private static Variant Unusual(FileKind kind, Special special) =>
        new(kind, special.ToString(), [new Damage(kind.Place, kind.RelativePath, null, special)]);

    /// <summary>The good file with the value at <paramref name="path"/> replaced by the raw JSON <paramref name="raw"/>.</summary>
    private static Variant Edited(FileKind kind, Func<FileKind, byte[]> seed, string what, string[] path, string raw)
    {
        // The good file must hold a JSON object at its root; anything else throws here, while the
        // table is being built, and not during a run.
        var root = JsonNode.Parse(seed(kind))!.AsObject();
        var at = root;
        // Walks to the object that holds the last key, creating objects that are missing or null
        // on the way. For saveConfig, directory it steps into saveConfig and leaves directory to
        // the next line. The path needs at least one key, and a step that meets a text or a number
        // throws.
        foreach (var step in path[..^1]) at = (at[step] ??= new JsonObject()).AsObject();
        // The raw value cannot go into the tree itself: a lone surrogate, for one, has to reach
        // the file exactly as it is spelled here.
        at[path[^1]] = Token;
        var text = root.ToJsonString().Replace($"\"{Token}\"", raw, StringComparison.Ordinal);
        return new Variant(kind, what, [new Damage(kind.Place, kind.RelativePath, Encoding.UTF8.GetBytes(text))]);
    }
}
