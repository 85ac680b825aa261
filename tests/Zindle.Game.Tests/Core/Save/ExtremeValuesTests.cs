/*
 * Writes objects holding boundary values to JSON, reads them into new objects and checks that
 * nothing changed. The main theory sends AllKinds through SaveToJson and OverwriteFromJson, then
 * compares both sides as the text Describe builds from their fields. A second test repeats the
 * idea through two boots of the whole game over one data folder, and the last one shows that
 * values outside a declared range are turned down one by one. A fallback shows up as a warning in
 * the host's log, so the tests check the log as well as the values.
 */
using QuilletTools.Core.Save;
using Zindle.Engine;
using Zindle.Engine.Logging;

namespace Zindle.Game.Tests.Core.Save;

/// <summary>What the writer writes, the reader takes back as it was, for every kind of field a record may hold.</summary>
public class ExtremeValuesTests : SaveWorldTest
{
    /// <summary>
    /// Both values lie outside the range of int, so an enum handled as a 32-bit number would not
    /// survive.
    /// </summary>
    public enum Wide : long { Low = long.MinValue, High = long.MaxValue }

    public sealed class Inner
    {
        public double Ratio;
        public string Text = "";
    }

    /// <summary>One field of each kind the writer knows.</summary>
    public sealed class AllKinds
    {
        /// <summary>
        /// Describe finds these through GetFields, which returns public fields only. A property or
        /// private field added here would go uncompared without any test failing.
        /// </summary>
        public sbyte SByte; public byte Byte; public short Short; public ushort UShort;
        public int Int; public uint UInt; public long Long; public ulong ULong;
        public float Float; public double Double; public decimal Decimal;
        public bool Bool; public char Char; public string Text = "";
        public Mood Mood; public Wide Wide;
        public Color Tint;
        public Inner Inner = new();
        public List<Badge> Badges = [];
        public float[] Samples = [];
    }

    /// <summary>
    /// JSON has no number form for infinity or NaN, so these rows make the writer encode them
    /// another way; the skin test below shows NaN stored as the text "NaN". That is why the last
    /// row also puts "NaN" into a string beside a Ratio that is NaN: each must come back as its own
    /// type.
    /// </summary>
    public static TheoryData<string, AllKinds> Extremes => new()
    {
        { "the lowest of every kind", new AllKinds
            {
                SByte = sbyte.MinValue, Byte = byte.MinValue, Short = short.MinValue, UShort = ushort.MinValue, Int = int.MinValue,
                UInt = uint.MinValue, Long = long.MinValue, ULong = ulong.MinValue, Float = float.MinValue, Double = double.MinValue,
                Decimal = decimal.MinValue, Char = '\0', Text = "", Mood = (Mood)int.MinValue, Wide = Wide.Low,
                Tint = new Color(float.NegativeInfinity, -0f, float.MinValue, -float.Epsilon),
                Inner = { Ratio = double.NegativeInfinity, Text = "\u0000" }, Badges = [new Badge { Level = int.MinValue }],
                Samples = [float.NegativeInfinity, -0f],
            }
        },
        { "the highest of every kind", new AllKinds
            {
                SByte = sbyte.MaxValue, Byte = byte.MaxValue, Short = short.MaxValue, UShort = ushort.MaxValue, Int = int.MaxValue,
                UInt = uint.MaxValue, Long = long.MaxValue, ULong = ulong.MaxValue, Float = float.MaxValue, Double = double.MaxValue,
                Decimal = decimal.MaxValue, Bool = true, Char = '\uffff', Text = new string('x', 10_000), Mood = (Mood)int.MaxValue,
                Wide = Wide.High, Tint = new Color(float.PositiveInfinity, float.MaxValue, float.Epsilon, 1f),
                Inner = { Ratio = double.PositiveInfinity, Text = "🎯" }, Badges = [new Badge { Kind = (Mood)7, Level = int.MaxValue, Owned = true }],
                Samples = [float.PositiveInfinity, float.MaxValue],
            }
        },
        { "not numbers, and texts JSON must escape", new AllKinds
            {
                Float = float.NaN, Double = double.NaN, Tint = new Color(float.NaN, float.NaN, float.NaN, float.NaN),
                Text = "\"quoted\" \\ back\nline\ttab Zoé </script>", Char = '"', Inner = { Ratio = double.NaN, Text = "NaN" },
                Samples = [float.NaN],
            }
        },
    };

    [Theory]
    [MemberData(nameof(Extremes))]
    public void Every_kind_of_field_reads_back_bit_for_bit_with_nothing_to_warn_about(string why, AllKinds written)
    {
        var path = PathOf("extreme.save");
        Assert.True(SerializationManager.SaveToJson(written, path), why);

        // Starts from defaults, so a field the writer skipped shows up in at least one row. Byte 0
        // in the lowest row equals the default and proves little, but 255 in the highest row does
        // not.
        var read = new AllKinds();
        Assert.True(SerializationManager.OverwriteFromJson(read, path), why);

        Assert.DoesNotContain(host.LogLines, l => l.Level >= LogLevel.Warning);
        // Plain equality would not do: -0f equals 0f, and the == operator says NaN differs from
        // itself. Describe turns floats into their bits and walks nested objects field by field,
        // so content is compared rather than references. It must match string before IEnumerable,
        // because a string is also a sequence.
        Assert.Equal(Describe(written), Describe(read));
    }

    [Fact]
    public void A_skin_record_with_a_colour_that_is_not_a_number_keeps_every_owned_skin()
    {
        // Both boots share this folder, which is how the second game gets to read what the first
        // one saved.
        var folder = BootedGame.NewDataFolder();
        var first = new GameSceneFixture(BootedGame.Start(folder)).AtMainMenu();
        var skins = first.Host.World.Game.SkinSave;
        var premium = skins.PremiumSkins[0].Skin;
        skins.UnlockPremiumSkin(premium);
        skins.SavedColor = new Color(float.NaN, float.PositiveInfinity, 0.5f, 1f);
        skins.Save(true);
        first.Host.Step();
        // Pins the form on disk: the NaN is a quoted text, which keeps the file valid JSON.
        Assert.Contains("\"r\":\"NaN\"", File.ReadAllText(Path.Combine(folder, "Saves", "SkinSave.save")));

        var next = new GameSceneFixture(BootedGame.Start(folder)).AtMainMenu();
        var again = next.Host.World.Game.SkinSave;

        // The unlocked skin is what matters here: a colour that broke the reading of the file
        // would have cost the player the skins saved beside it.
        Assert.True(again.TryGetPremiumSkinData(premium, out var entry) && entry.Owned);
        Assert.True(float.IsNaN(again.SavedColor.r));
        Assert.DoesNotContain(next.Host.LogLines, l => l.Message.Contains("SkinSave", StringComparison.Ordinal) && l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_count_below_zero_or_a_best_past_its_top_falls_back_alone()
    {
        var path = PathOf("counted.save");
        File.WriteAllText(path, "{\"Runs\":-5,\"Best\":101,\"Kept\":7}");
        // The starting values differ from 0 to show where a refused value falls back to. Runs
        // keeps 3 instead of -5, Best keeps 2 instead of 101, and Kept still takes 7, so the read
        // as a whole returns true.
        var record = new Counted { Runs = 3, Best = 2 };

        Assert.True(SerializationManager.OverwriteFromJson(record, path));

        Assert.Equal((3, 2, 7), (record.Runs, record.Best, record.Kept));
        Assert.Contains(host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Runs' should be from 0 to", StringComparison.Ordinal));
        Assert.Contains(host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Best' should be from 0 to 100 but holds 101", StringComparison.Ordinal));
    }

    public sealed class Counted
    {
        /// <summary>
        /// Only the lower bound is given here, yet the warning names an upper end too, so the test
        /// matches its text just up to "to".
        /// </summary>
        [SavedRange(0)] public int Runs;
        [SavedRange(0, 100)] public int Best;
        public int Kept;
    }

    /// <summary>Every field as text, floats by their bits, so a NaN or a −0 that changed would show.</summary>
    private static string Describe(object value) => value switch
    {
        float f => BitConverter.SingleToInt32Bits(f).ToString(System.Globalization.CultureInfo.InvariantCulture),
        double d => BitConverter.DoubleToInt64Bits(d).ToString(System.Globalization.CultureInfo.InvariantCulture),
        string or char or bool or decimal or Enum or sbyte or byte or short or ushort or int or uint or long or ulong => $"{value}",
        System.Collections.IEnumerable items => "[" + string.Join(",", items.Cast<object>().Select(Describe)) + "]",
        _ => "{" + string.Join(",", value.GetType().GetFields().Select(f => f.Name + "=" + Describe(f.GetValue(value)!))) + "}",
    };
}
