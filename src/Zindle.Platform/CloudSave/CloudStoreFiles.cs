using System.Text;
using System.Text.Json;
using Zindle.Engine.Storage;

namespace Zindle.Platform.CloudSave;

/// <summary>
/// The cloud store on disk: one small JSON file per key, so a folder synced between computers merges key by key.
/// A variable lives in "int.&lt;name&gt;.json" as <c>{"writtenAt":1712345678901,"value":42}</c>, a text in
/// "text.&lt;key&gt;.json" with a string value. Characters outside letters, digits, '-' and '_' are written as
/// "%XX" in file names, so no key can name a path. Each file is read on its own: one that is not a value of its
/// kind is reported as damaged and the others are used. Reading is a pure function of the folder, safe on a
/// background thread.
/// </summary>
public static class CloudStoreFiles
{
    /// <summary>A file larger than this is not read.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    public const string IntPrefix = "int.";
    public const string TextPrefix = "text.";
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

    /// <summary>Reads every value file of <paramref name="folder"/>; a folder that does not exist holds nothing.</summary>
    internal static Snapshot Read(string folder)
    {
        var snapshot = new Snapshot(new(StringComparer.Ordinal), new(StringComparer.Ordinal), new(StringComparer.Ordinal),
            new(StringComparer.Ordinal), true, []);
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
            var isInt = file.StartsWith(IntPrefix, StringComparison.Ordinal);
            if (!isInt && !file.StartsWith(TextPrefix, StringComparison.Ordinal)) continue;
            var key = Unescape(file[(isInt ? IntPrefix : TextPrefix).Length..^Extension.Length]);
            string problem;
            EntryState state;
            if (isInt)
            {
                state = TryReadInt(path, out var entry, out problem);
                if (state == EntryState.Read) snapshot.Ints[key] = entry;
            }
            else
            {
                state = TryReadText(path, out var entry, out problem);
                if (state == EntryState.Read) snapshot.Texts[key] = entry;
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

    /// <summary>The file's object with a readable time of writing, or why not.</summary>
    private static EntryState TryParse(string path, out JsonElement root, out long writtenAt, out string problem)
    {
        root = default;
        writtenAt = 0;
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
            if (!document.RootElement.TryGetProperty("writtenAt", out var time) || time.ValueKind != JsonValueKind.Number
                || !time.TryGetInt64(out writtenAt))
            {
                problem = "its time of writing is not a whole number";
                return EntryState.Damaged;
            }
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
