using System.Text;
using System.Text.Json;
using Zindle.Engine.Storage;

namespace Zindle.Platform.CloudSave;

/// <summary>
/// The cloud store on disk: one small JSON file per key, so a folder synced between computers merges key by key.
/// A variable lives in "int.&lt;name&gt;.json" as <c>{"writtenAt":1712345678901,"value":42}</c>, a text in
/// "text.&lt;key&gt;.json" with a string value, and one computer's count of a currency in
/// "count.&lt;name&gt;.&lt;computer&gt;.json" as <c>{"computer":"…","earned":120,"spent":35,"takenOver":50}</c> (see
/// <see cref="CloudCount"/>). Characters outside letters, digits, '-' and '_' are written as "%XX" in file names,
/// so no key can name a path, and a name the store would not have written (the "(conflicted copy)", ".sync-conflict"
/// or "-COMPUTER" copies sync tools leave beside a file) is not one of its values and is left alone. Each file is
/// read on its own: one that is not a value of its kind is reported as damaged and the others are used. Reading is
/// a pure function of the folder, safe on a background thread.
/// </summary>
public static class CloudStoreFiles
{
    /// <summary>A file larger than this is not read.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    public const string IntPrefix = "int.";
    public const string TextPrefix = "text.";
    public const string CountPrefix = "count.";
    public const string Extension = ".json";

    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>What one file held.</summary>
    internal enum EntryState
    {
        Read,
        Missing,

        /// <summary>Something stands there that is not a value of its kind: it is set aside.</summary>
        Damaged,

        /// <summary>It could not be read (a refusing disk): it is neither used nor overwritten.</summary>
        Unreadable,
    }

    /// <summary>
    /// What a load found: the values; the files that are damaged (to set aside) or unreadable (to leave alone), by
    /// file name with the reason; and whether the folder could be listed at all (when not, nothing may be written
    /// there, since what it holds is unknown).
    /// </summary>
    internal sealed record Snapshot(
        Dictionary<string, CloudEntry<int>> Ints,
        Dictionary<string, CloudEntry<string>> Texts,
        Dictionary<string, Dictionary<string, CloudCount>> Counts,
        Dictionary<string, string> Damaged,
        Dictionary<string, string> Unreadable,
        bool Listed,
        List<string> Problems)
    {
        /// <summary>The folder does not exist (yet).</summary>
        public bool Missing { get; init; }

        /// <summary>The folder was there and every value file in it read well.</summary>
        public bool Complete => !Missing && Listed && Damaged.Count == 0 && Unreadable.Count == 0 && Problems.Count == 0;
    }

    public static string IntFile(string name) => IntPrefix + Escape(name) + Extension;
    public static string TextFile(string key) => TextPrefix + Escape(key) + Extension;
    public static string CountFile(string name, string computer) => CountPrefix + Escape(name) + "." + computer + Extension;

    /// <summary>What a file of the store holds, read from its name; null for a name the store does not write.</summary>
    internal static (string Prefix, string Key, string? Computer)? Parse(string file)
    {
        if (!file.EndsWith(Extension, StringComparison.Ordinal)) return null;
        foreach (var prefix in (ReadOnlySpan<string>)[IntPrefix, TextPrefix, CountPrefix])
        {
            if (!file.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var middle = file[prefix.Length..^Extension.Length];
            string? computer = null;
            if (prefix == CountPrefix)
            {
                var dot = middle.LastIndexOf('.');
                if (dot < 0 || !ComputerId.IsValid(middle[(dot + 1)..])) return null;
                computer = middle[(dot + 1)..];
                middle = middle[..dot];
            }
            var key = Unescape(middle);
            return middle.Length > 0 && Escape(key) == middle ? (prefix, key, computer) : null;
        }
        return null;
    }

    /// <summary>Reads every value file of <paramref name="folder"/>; a folder that does not exist holds nothing.</summary>
    internal static Snapshot Read(string folder)
    {
        var snapshot = new Snapshot(new(StringComparer.Ordinal), new(StringComparer.Ordinal), new(StringComparer.Ordinal),
            new(StringComparer.Ordinal), new(StringComparer.Ordinal), true, []);
        if (!Directory.Exists(folder))
        {
            // A first start has no store yet: nothing is wrong, the first save makes it. A file in its place is wrong.
            if (File.Exists(folder)) snapshot.Problems.Add($"a file stands where the folder {folder} belongs");
            return snapshot with { Missing = true };
        }
        string[] files;
        try { files = Directory.GetFiles(folder, "*" + Extension); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            snapshot.Problems.Add($"the cloud store at {folder} cannot be listed ({e.Message}); nothing is written there until it can");
            return snapshot with { Listed = false };
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var path in files)
        {
            var file = Path.GetFileName(path);
            if (Parse(file) is not var (prefix, key, computer)) continue;
            string problem;
            EntryState state;
            if (prefix == IntPrefix)
            {
                state = TryReadInt(path, out var entry, out problem);
                if (state == EntryState.Read) snapshot.Ints[key] = entry;
            }
            else if (prefix == TextPrefix)
            {
                state = TryReadText(path, out var entry, out problem);
                if (state == EntryState.Read) snapshot.Texts[key] = entry;
            }
            else
            {
                state = TryReadCount(path, computer!, out var count, out problem);
                if (state == EntryState.Read)
                {
                    if (!snapshot.Counts.TryGetValue(key, out var byComputer)) snapshot.Counts[key] = byComputer = new(StringComparer.Ordinal);
                    byComputer[computer!] = count;
                }
            }
            if (state == EntryState.Damaged) snapshot.Damaged[file] = problem;
            else if (state == EntryState.Unreadable) snapshot.Unreadable[file] = problem;
        }
        return snapshot;
    }

    internal static EntryState TryReadInt(string path, out CloudEntry<int> entry, out string problem)
    {
        entry = default;
        var state = TryParse(path, out var root, out var writtenAt, out problem);
        if (state != EntryState.Read) return state;
        if (root.TryGetProperty("value", out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var value))
        {
            entry = new CloudEntry<int>(value, writtenAt);
            return EntryState.Read;
        }
        problem = "its value is not a whole number of 32 bits";
        return EntryState.Damaged;
    }

    internal static EntryState TryReadText(string path, out CloudEntry<string> entry, out string problem)
    {
        entry = default;
        var state = TryParse(path, out var root, out var writtenAt, out problem);
        if (state != EntryState.Read) return state;
        try
        {
            if (root.TryGetProperty("value", out var v) && v.ValueKind == JsonValueKind.String)
            {
                entry = new CloudEntry<string>(v.GetString() ?? "", writtenAt);
                return EntryState.Read;
            }
            problem = "its value is not a text";
        }
        catch (InvalidOperationException)
        {
            problem = "its value is not valid Unicode text";
        }
        return EntryState.Damaged;
    }

    /// <summary>One computer's count, which must name that computer inside as well as in its file name.</summary>
    internal static EntryState TryReadCount(string path, string computer, out CloudCount count, out string problem)
    {
        count = default;
        var state = TryParseObject(path, out var root, out problem);
        if (state != EntryState.Read) return state;
        try
        {
            if (!root.TryGetProperty("computer", out var named) || named.ValueKind != JsonValueKind.String || named.GetString() != computer)
            {
                problem = "it does not name the computer its file name does";
                return EntryState.Damaged;
            }
        }
        catch (InvalidOperationException)
        {
            problem = "its computer is not valid Unicode text";
            return EntryState.Damaged;
        }
        if (Whole(root, "earned") is { } earned && Whole(root, "spent") is { } spent && Whole(root, "takenOver") is { } takenOver
            && CloudCount.IsValid(earned, spent, takenOver))
        {
            count = new CloudCount(earned, spent, (int)takenOver);
            return EntryState.Read;
        }
        problem = $"its totals are not whole numbers from 0 to {CloudCount.MaxTotal} (and a balance taken over up to {int.MaxValue})";
        return EntryState.Damaged;
    }

    private static long? Whole(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var n) ? n : null;

    /// <summary>The file's object with a readable time of writing, or why not.</summary>
    private static EntryState TryParse(string path, out JsonElement root, out long writtenAt, out string problem)
    {
        writtenAt = 0;
        var state = TryParseObject(path, out root, out problem);
        if (state != EntryState.Read) return state;
        if (Whole(root, "writtenAt") is { } time)
        {
            writtenAt = time;
            return EntryState.Read;
        }
        problem = "its time of writing is not a whole number";
        return EntryState.Damaged;
    }

    /// <summary>The file's JSON object, or why not.</summary>
    private static EntryState TryParseObject(string path, out JsonElement root, out string problem)
    {
        root = default;
        problem = "";
        switch (RegularFile.TryRead(path, MaxFileBytes, out var bytes, out var refused))
        {
            case FileReadOutcome.Missing: return EntryState.Missing;
            case FileReadOutcome.Failed: problem = refused; return EntryState.Unreadable;
            case FileReadOutcome.Refused: problem = refused; return EntryState.Damaged;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object) { problem = "it is not a JSON object"; return EntryState.Damaged; }
            root = document.RootElement.Clone();
            return EntryState.Read;
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON: " + e.Message;
            return EntryState.Damaged;
        }
    }

    internal static byte[] Format(int value, long writtenAt) =>
        utf8.GetBytes($"{{\"writtenAt\":{writtenAt},\"value\":{value}}}");

    internal static byte[] FormatCount(string computer, CloudCount count) =>
        utf8.GetBytes($"{{\"computer\":\"{computer}\",\"earned\":{count.Earned},\"spent\":{count.Spent},\"takenOver\":{count.TakenOver}}}");

    internal static byte[] Format(string text, long writtenAt)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("writtenAt", writtenAt);
            json.WriteString("value", text);
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static string Escape(string key)
    {
        var text = new StringBuilder(key.Length);
        foreach (var b in utf8.GetBytes(key))
        {
            var c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_') text.Append(c);
            else text.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    private static string Unescape(string name)
    {
        var bytes = new List<byte>(name.Length);
        for (var i = 0; i < name.Length; i++)
        {
            if (name[i] == '%' && i + 2 < name.Length
                && byte.TryParse(name.AsSpan(i + 1, 2), System.Globalization.NumberStyles.HexNumber, null, out var b))
            {
                bytes.Add(b);
                i += 2;
            }
            else bytes.Add((byte)name[i]);
        }
        return utf8.GetString(bytes.ToArray());
    }
}
