using System.Text;
using System.Text.Json;

namespace Zindle.Platform.CloudSave;

/// <summary>
/// The cloud store on disk: one small JSON file per key, so a folder synced between computers merges key by key.
/// A variable lives in "int.&lt;name&gt;.json" as <c>{"writtenAt":1712345678901,"value":42}</c>, a text in
/// "text.&lt;key&gt;.json" with a string value. Characters outside letters, digits, '-' and '_' are written as
/// "%XX" in file names. Reading is a pure function of the folder, safe on a background thread.
/// </summary>
public static class CloudStoreFiles
{
    /// <summary>A file larger than this is not read.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    public const string IntPrefix = "int.";
    public const string TextPrefix = "text.";
    public const string Extension = ".json";

    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>What a load found: the values, whether everything read well, and what to log on the main thread.</summary>
    internal sealed record Snapshot(
        Dictionary<string, CloudEntry<int>> Ints,
        Dictionary<string, CloudEntry<string>> Texts,
        bool Complete,
        List<string> Problems);

    public static string IntFile(string name) => IntPrefix + Escape(name) + Extension;
    public static string TextFile(string key) => TextPrefix + Escape(key) + Extension;

    internal static Snapshot Read(string folder)
    {
        var snapshot = new Snapshot(new(StringComparer.Ordinal), new(StringComparer.Ordinal), true, []);
        if (!Directory.Exists(folder))
            return snapshot with { Complete = false };
        string[] files;
        try { files = Directory.GetFiles(folder, "*" + Extension); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return snapshot with { Complete = false, Problems = [$"the cloud store at {folder} cannot be listed: {e.Message}"] };
        }
        Array.Sort(files, StringComparer.Ordinal);
        var complete = true;
        foreach (var path in files)
        {
            var file = Path.GetFileName(path);
            var isInt = file.StartsWith(IntPrefix, StringComparison.Ordinal);
            if (!isInt && !file.StartsWith(TextPrefix, StringComparison.Ordinal)) continue;
            var key = Unescape(file[(isInt ? IntPrefix : TextPrefix).Length..^Extension.Length]);
            if (TryReadEntry(path, isInt, out var value, out var writtenAt, out var problem))
            {
                if (isInt) snapshot.Ints[key] = new CloudEntry<int>(value.GetInt32(), writtenAt);
                else snapshot.Texts[key] = new CloudEntry<string>(value.GetString() ?? "", writtenAt);
            }
            else
            {
                complete = false;
                snapshot.Problems.Add($"the cloud value '{key}' in {file} was skipped: {problem}");
            }
        }
        return snapshot with { Complete = complete };
    }

    /// <summary>The entry of one file, or false with the reason it cannot be used.</summary>
    internal static bool TryReadEntry(string path, bool isInt, out JsonElement value, out long writtenAt, out string problem)
    {
        value = default;
        writtenAt = 0;
        try
        {
            var size = new FileInfo(path).Length;
            if (size > MaxFileBytes) { problem = $"it holds {size} bytes, more than {MaxFileBytes}"; return false; }
            using var document = JsonDocument.Parse(File.ReadAllText(path, utf8));
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("writtenAt", out var time) && time.TryGetInt64(out writtenAt)
                && root.TryGetProperty("value", out var v)
                && (isInt ? v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out _) : v.ValueKind == JsonValueKind.String))
            {
                value = v.Clone();
                problem = "";
                return true;
            }
            problem = "it is not a cloud value";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = e.Message;
            return false;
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
