/*
 * Writes dates under one culture and reads them under another, using small hand-made cultures that
 * differ in order, separators and day halves. One test covers the fixed stored form, one the
 * culture's own general form, and one text that is no date at all. The tests change the current
 * culture, so the constructor-time value is kept and put back by Dispose after each case.
 */
using System.Globalization;
using Zindle.Engine.Hosting;
using Zindle.Engine.Time;

namespace Zindle.Game.Tests;

/// <summary>A stored date reads back the same whichever language the machine had when it was written and has now.</summary>
public sealed class SerializedDateTests : IDisposable
{
    /// <summary>
    /// The moment has no fraction of a second, which the stored form would drop. Its hour, 20, is
    /// past noon, so losing the AM or PM mark would show.
    /// </summary>
    private static readonly DateTime Moment = new(2025, 3, 10, 20, 15, 42);
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public void Dispose() => CultureInfo.CurrentCulture = culture;

    // The date forms of a few languages, built by hand so they need no culture data on the machine.
    private static readonly Dictionary<string, CultureInfo> cultures = new()
    {
        ["invariant"] = CultureInfo.InvariantCulture,
        ["us"] = Culture("M/d/yyyy", "h:mm:ss tt", "/", ":", "AM", "PM"),
        ["uk"] = Culture("dd/MM/yyyy", "HH:mm:ss", "/", ":", "", ""),
        ["german"] = Culture("dd.MM.yyyy", "HH:mm:ss", ".", ":", "", ""),
        ["finnish"] = Culture("d.M.yyyy", "H.mm.ss", ".", ".", "", ""),
        ["korean"] = Culture("yyyy. M. d.", "tt h:mm:ss", ". ", ":", "오전", "오후"),
    };

    /// <summary>
    /// Six cultures, each paired with the five others, give 30 cases.
    /// </summary>
    public static TheoryData<string, string> CulturePairs()
    {
        var pairs = new TheoryData<string, string>();
        foreach (var writer in cultures.Keys)
            foreach (var reader in cultures.Keys)
                if (writer != reader) pairs.Add(writer, reader);
        return pairs;
    }

    [Theory]
    [MemberData(nameof(CulturePairs))]
    public void A_date_written_under_one_language_reads_back_under_another(string writer, string reader)
    {
        CultureInfo.CurrentCulture = cultures[writer];
        var stored = new SerializedDate();
        stored.Set(Moment);
        // In a .NET date format a colon stands for the culture's time separator. Formatting with
        // the Finnish culture would therefore give 20.15.42, and the exact text here rules that
        // out.
        Assert.Equal("2025-03-10T20:15:42", stored.sDate);

        CultureInfo.CurrentCulture = cultures[reader];
        Assert.True(stored.TryGet(out var read));
        Assert.Equal(Moment, read);
        Assert.Equal(Moment, stored.Get());
    }

    [Theory]
    [InlineData("us")]
    [InlineData("uk")]
    [InlineData("german")]
    [InlineData("finnish")]
    [InlineData("korean")]
    [InlineData("invariant")]
    public void The_general_form_older_builds_wrote_still_reads_under_their_language(string language)
    {
        CultureInfo.CurrentCulture = cultures[language];
        // ToString with a culture joins its short date and long time patterns: 3/10/2025 8:15:42
        // PM for us, 10/03/2025 20:15:42 for uk. Day and month can be told apart only by reading
        // under the same culture.
        var stored = new SerializedDate { sDate = Moment.ToString(CultureInfo.CurrentCulture) };

        Assert.True(stored.TryGet(out var read), stored.sDate);
        Assert.Equal(Moment, read);
    }

    /// <summary>
    /// The last row has the right shape but an impossible month, day, hour and minute, so matching
    /// the pattern is not enough.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("2025-13-40T25:61:00")]
    public void An_unreadable_date_reads_as_now(string text)
    {
        var now = new DateTime(2026, 7, 1, 12, 0, 0);
        // The date is never handed this host, yet Get must answer with the time of the clock
        // installed here.
        HeadlessHost.CreateTemporary().World.Services.Install(new LocalClock(() => now));
        var stored = new SerializedDate { sDate = text };

        Assert.False(stored.TryGet(out _));
        Assert.Equal(now, stored.Get());
    }

    private static CultureInfo Culture(string datePattern, string timePattern, string dateSeparator, string timeSeparator, string am, string pm)
    {
        // InvariantCulture itself is read-only; its clone can be changed, together with the format
        // object it holds.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        var format = culture.DateTimeFormat;
        format.DateSeparator = dateSeparator;
        format.TimeSeparator = timeSeparator;
        format.ShortDatePattern = datePattern;
        format.LongTimePattern = timePattern;
        format.AMDesignator = am;
        format.PMDesignator = pm;
        return culture;
    }
}
