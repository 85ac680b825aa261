/*
 * Turns a good file and a random source into one damaged variant. Next rolls for one of four
 * families: a change inside the JSON, a change to the bytes, a replacement of the whole content,
 * or something that is not a plain file. Changes inside the JSON are made on a parsed tree with
 * placeholder tokens, which are swapped for raw text after writing, so values that a JSON writer
 * would refuse or normalise still reach the file. The caller's Random is the only source of
 * chance, so the order and number of draws are part of what makes a run repeatable.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zindle.Fuzz;

/// <summary>
/// Damaged copies of a good file, drawn from a seeded source so a run can be replayed: values of the wrong kind or
/// out of range, null, lone surrogate escapes, keys removed, doubled or renamed (inside the Base64 of a cloud copy
/// too), flipped and cut bytes, empty and oversized files, and things that are not files at all (pipes, sockets,
/// folders, links to devices, to the system's files and to nothing, in and out of the install).
/// </summary>
public static class Mutator
{
    private const string Token = "@@FUZZ@@";
    /// <summary>
    /// Holds the place of a second, equal key, which a JsonObject cannot store beside the first.
    /// </summary>
    private const string KeyToken = "@@FUZZKEY@@";

    /// <summary>Raw JSON values that have broken, or could break, a reader.</summary>
    public static readonly string[] NastyValues =
    [
        "null", "true", "false", "0", "-1", "1", "1.5", "-0.0", "2147483647", "2147483648", "-2147483649",
        "9223372036854775808", "99999999999999999999999999", "1e309", "-1e309", "1e-400", "\"\"", "\"x\"", "\"\\ud800\"",
        "\"\\udc00x\"", "\"a\\ud800b\"", "\"\\u0000\"", "\"NaN\"", "\"Infinity\"", "\"7\"", "\"1798066325000\"",
        "\"../../escaped\"", "\"/tmp\"", "[]", "{}", "[1,2]", "[null]", "{\"a\":1}", "\"" + new string('x', 100_000) + "\"",
        new string('[', 100) + new string(']', 100), "[" + string.Join(",", Enumerable.Repeat("{\"Skin\":0,\"Owned\":true}", 5000)) + "]",
    ];

    /// <summary>
    /// The same kind, seed bytes and state of the random source give the same variant. One source
    /// serves many calls in a row, so an extra draw in here changes the variants that follow it as
    /// well.
    /// </summary>
    public static Variant Next(FileKind kind, byte[] seed, Random random)
    {
        // Out of 100 rolls, 45 change the JSON, 35 the bytes, 10 the whole content and 10 the sort
        // of file.
        var roll = random.Next(100);
        var (description, content, special) = roll switch
        {
            < 45 => Inside(kind, seed, random),
            < 80 => Bytes(seed, random),
            < 90 => Whole(seed, random),
            _ => UnusualFile(random),
        };
        return new Variant(kind, description, [new Damage(kind.Place, kind.RelativePath, content, special)]);
    }

    private static (string, byte[]?, Special) Inside(FileKind kind, byte[] seed, Random random)
    {
        // About two in three changes to a cloud record go into the JSON within its Base64; the
        // rest, and those whose record cannot be unpacked, hit the outer document. For other
        // layouts the draw is skipped by the short circuit.
        if (kind.Layout == Layout.CloudRecord && random.Next(3) > 0 && CloudRecordJson(seed) is { } record)
        {
            var (what, json) = Json(record, random);
            /// <summary>
            /// Wraps the damaged record in a sound envelope with its old time stamp, so a reader
            /// gets past the outer JSON and the Base64 and meets the damage in the record itself.
            /// </summary>
            var wrapped = JsonSerializer.Serialize(new { writtenAt = WrittenAt(seed), value = Convert.ToBase64String(Encoding.UTF8.GetBytes(json)) });
            return ("in the record: " + what, Encoding.UTF8.GetBytes(wrapped), Special.None);
        }
        var (description, text) = Json(Encoding.UTF8.GetString(seed), random);
        return (description, Encoding.UTF8.GetBytes(text), Special.None);
    }

    /// <summary>A change to one spot of a JSON text; garbage in, bytes changed instead.</summary>
    public static (string What, string Json) Json(string text, Random random)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(text); }
        catch (JsonException) { root = null; }
        // The literal null also parses to a null root, so it is treated here like text that is not
        // JSON.
        if (root is null) return ("a flipped byte of text that was not JSON", FlipOne(text, random));
        var spots = new List<(JsonNode? Parent, string? Key, int Index, string Path)>();
        Collect(root, null, null, -1, "$", spots);
        // Each spot is equally likely, whatever its depth, so large arrays attract most of the
        // changes in a file that has them.
        var (parent, key, index, path) = spots[random.Next(spots.Count)];
        var nasty = NastyValues[random.Next(NastyValues.Length)];
        // Value and operation are drawn even when the chosen change needs neither, such as
        // replacing the root or removing a key.
        var op = random.Next(6);
        if (parent is null) return ("the whole document replaced by " + Short(nasty), nasty);
        // An operation that does not suit the parent falls to the default, a plain replacement. A
        // member of an object is thus replaced in 3 of 6 cases, and an item of an array in 5 of 6.
        switch (op)
        {
            case 0 when parent is JsonObject obj && key is not null:
                obj.Remove(key);
                return ($"{path} removed", root.ToJsonString());
            case 1 when parent is JsonObject obj && key is not null:
                // The pair is appended under placeholder names and renamed in the text: {"a":1}
                // becomes {"a":1,"a":null}, with the damaged value last. The match relies on
                // ToJsonString writing no space after the colon.
                obj[KeyToken] = Token;
                return ($"{path} doubled with {Short(nasty)}", root.ToJsonString().Replace($"\"{KeyToken}\":\"{Token}\"", $"\"{key}\":{nasty}", StringComparison.Ordinal));
            case 2 when parent is JsonObject obj && key is not null:
                var value = obj[key];
                obj.Remove(key);
                // A node can have only one parent, so a copy is attached under the new name. The
                // renamed member moves to the end of the object.
                obj[key + "x"] = value?.DeepClone();
                return ($"{path} renamed", root.ToJsonString());
            case 3 when parent is JsonArray array:
                // The item joins the array that holds the chosen spot, so an array without items
                // is never picked for this.
                array.Add(JsonValue.Create(Token));
                return ($"{path}: an item {Short(nasty)} added", Splice(root, nasty));
            default:
                if (parent is JsonObject o && key is not null) o[key] = Token;
                else if (parent is JsonArray a) a[index] = Token;
                return ($"{path} = {Short(nasty)}", Splice(root, nasty));
        }
    }

    private static string Splice(JsonNode root, string nasty) =>
        root.ToJsonString().Replace($"\"{Token}\"", nasty, StringComparison.Ordinal);

    private static void Collect(JsonNode? node, JsonNode? parent, string? key, int index, string path, List<(JsonNode?, string?, int, string)> spots)
    {
        // A JSON null has no node of its own, so a spot is remembered by its parent with a key or
        // an index. {"a":[1,2]} gives four spots: $, $.a, $.a[0] and $.a[1].
        spots.Add((parent, key, index, path));
        switch (node)
        {
            case JsonObject obj:
                foreach (var (k, v) in obj.ToList()) Collect(v, obj, k, -1, path + "." + k, spots);
                break;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++) Collect(array[i], array, null, i, $"{path}[{i}]", spots);
                break;
        }
    }

    private static (string, byte[]?, Special) Bytes(byte[] seed, Random random)
    {
        var bytes = seed.ToList();
        // An empty seed gets one byte, because the cases below index into the list.
        if (bytes.Count == 0) bytes.Add((byte)'{');
        var at = random.Next(bytes.Count);
        switch (random.Next(8))
        {
            case 0:
                // One to four flips, each at its own random place; two flips of the same bit
                // cancel out.
                var bits = 1 + random.Next(4);
                for (var i = 0; i < bits; i++)
                {
                    var p = random.Next(bytes.Count);
                    bytes[p] ^= (byte)(1 << random.Next(8));
                }
                return ($"{bits} bit(s) flipped", [.. bytes], Special.None);
            case 1:
                bytes[at] = (byte)random.Next(256);
                return ($"byte {at} set", [.. bytes], Special.None);
            case 2:
                // Math.Max keeps the upper bound above the lower one at the last byte. With 10
                // bytes and a start at 7 the draw is 1 or 2; at 9 it is 1.
                var cut = random.Next(1, Math.Max(2, bytes.Count - at));
                bytes.RemoveRange(at, Math.Min(cut, bytes.Count - at));
                return ($"{cut} byte(s) cut at {at}", [.. bytes], Special.None);
            case 3:
                // Repeats a run of at most 63 bytes right beside itself, shorter near the end of
                // the file.
                var length = random.Next(1, Math.Max(2, Math.Min(64, bytes.Count - at)));
                bytes.InsertRange(at, bytes.GetRange(at, Math.Min(length, bytes.Count - at)));
                return ($"{length} byte(s) doubled at {at}", [.. bytes], Special.None);
            case 4:
                var noise = new byte[random.Next(1, 16)];
                random.NextBytes(noise);
                bytes.InsertRange(at, noise);
                return ($"{noise.Length} random byte(s) at {at}", [.. bytes], Special.None);
            case 5:
                bytes.Insert(at, 0);
                return ($"a NUL byte at {at}", [.. bytes], Special.None);
            case 6:
                // Keeps the bytes before the position, so position 0 leaves an empty file.
                return ($"cut short at {at}", [.. bytes.Take(at)], Special.None);
            default:
                var other = random.Next(bytes.Count);
                (bytes[at], bytes[other]) = (bytes[other], bytes[at]);
                return ($"bytes {at} and {other} swapped", [.. bytes], Special.None);
        }
    }

    /// <summary>
    /// Replaces or wraps the entire content, for readers that care about size, encoding, a leading
    /// mark or the type of the root, and not about any one value.
    /// </summary>
    private static (string, byte[]?, Special) Whole(byte[] seed, Random random)
    {
        switch (random.Next(9))
        {
            case 0: return ("empty", [], Special.None);
            case 1: return ("only spaces", "   \n\t "u8.ToArray(), Special.None);
            case 2: return ("a byte-order mark first", [0xEF, 0xBB, 0xBF, .. seed], Special.None);
            case 3: return ("the file twice", [.. seed, .. seed], Special.None);
            case 4: return ("written as UTF-16", Encoding.Unicode.GetBytes(Encoding.UTF8.GetString(seed)), Special.None);
            case 5: return ("9 MB of spaces first", [.. Enumerable.Repeat((byte)' ', 9 * 1024 * 1024), .. seed], Special.None);
            case 6:
                var noise = new byte[random.Next(1, 300)];
                random.NextBytes(noise);
                return ("random bytes", noise, Special.None);
            case 7: return ("a JSON array", "[1,2,3]"u8.ToArray(), Special.None);
            default: return ("JSON null", "null"u8.ToArray(), Special.None);
        }
    }

    private static (string, byte[]?, Special) UnusualFile(Random random)
    {
        // The draw of 1 to 8 is cast to Special, so the range has to follow when values are added
        // to or removed from that enum.
        var special = (Special)(1 + random.Next(8));
        return (special switch
        {
            Special.Pipe => "a named pipe",
            Special.ZeroDevice => "a link to /dev/zero",
            Special.RandomDevice => "a link to /dev/urandom",
            Special.Folder => "a folder",
            Special.DanglingLink => "a link to nothing",
            Special.LinkOutOfTheInstall => "a link to nothing, out of the install",
            Special.Socket => "a socket",
            _ => "a link to a file of the system",
        }, null, special);
    }

    /// <summary>
    /// Unpacks the record's JSON from the value property. Text that is not JSON, a missing property
    /// or bad Base64 gives null, which sends Inside to the outer document.
    /// </summary>
    private static string? CloudRecordJson(byte[] seed)
    {
        try
        {
            using var json = JsonDocument.Parse(seed);
            return Encoding.UTF8.GetString(Convert.FromBase64String(json.RootElement.GetProperty("value").GetString()!));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException) { return null; }
    }

    /// <summary>
    /// Reads the seed's own stamp, so that the damaged record is as old as the good one; a missing
    /// or non-integer stamp counts as 1.
    /// </summary>
    private static long WrittenAt(byte[] seed)
    {
        try
        {
            using var json = JsonDocument.Parse(seed);
            return json.RootElement.GetProperty("writtenAt").GetInt64();
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException) { return 1; }
    }

    /// <summary>
    /// Flips the lowest bit of one character, turning 0 into 1 or { into z. Empty text becomes a
    /// lone opening brace, as there is nothing to flip.
    /// </summary>
    private static string FlipOne(string text, Random random)
    {
        if (text.Length == 0) return "{";
        var chars = text.ToCharArray();
        chars[random.Next(chars.Length)] ^= (char)1;
        return new string(chars);
    }

    /// <summary>
    /// Keeps the report readable: the text of 100,000 x's shows as its first 20 characters and its
    /// length of 100002.
    /// </summary>
    private static string Short(string nasty) => nasty.Length > 24 ? nasty[..20] + $"…({nasty.Length})" : nasty;
}
