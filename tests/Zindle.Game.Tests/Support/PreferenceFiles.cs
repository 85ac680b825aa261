/*
 * Assembles the text of preferences.json by hand, sorting the values into sections by their
 * runtime type, and writes it into the given folder.
 */
using System.Globalization;
using System.Text;

namespace Zindle.Game.Tests;

/// <summary>Writes a preference file as the engine stores it: ints and floats in their own sections.</summary>
internal static class PreferenceFiles
{
    public static void Write(string folder, IReadOnlyDictionary<string, object> values)
    {
        // The invariant culture keeps 0.5f as 0.5 where the locale writes a comma. Keys go in
        // unescaped, so they must not need JSON escaping.
        static string Section(IEnumerable<KeyValuePair<string, object>> entries) =>
            string.Join(",", entries.Select(e => $"\"{e.Key}\":{Convert.ToString(e.Value, CultureInfo.InvariantCulture)}"));
        // Values other than int or float are left out.
        var text = new StringBuilder()
            .Append("{\"version\":1,\"ints\":{").Append(Section(values.Where(v => v.Value is int)))
            .Append("},\"floats\":{").Append(Section(values.Where(v => v.Value is float)))
            .Append("},\"strings\":{}}").ToString();
        File.WriteAllText(Path.Combine(folder, "preferences.json"), text);
    }
}
