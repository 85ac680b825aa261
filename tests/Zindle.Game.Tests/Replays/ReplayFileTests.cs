/*
 * Checks ReplayFile.Write and ReplayFile.Read against each other and against bad input. Read takes
 * bytes and the running game's version, and gives either a replay with an empty problem or null
 * with a reason. One test round-trips a full replay, the table of broken texts pins the exact
 * wording of each refusal, and the last two cover size and random damage. The broken texts are
 * made from one small valid file by replacing a single piece, so each row has one fault.
 */
using System.Text;

namespace Zindle.Game.Tests;

/// <summary>The replay file: what it holds reads back as written, and a file that is not a playable replay is refused with the reason.</summary>
public class ReplayFileTests
{
    private const string Version = "1.0.0";

    /// <summary>
    /// Fills the optional parts as well as the required ones: a day, practice, an end,
    /// fast-forwards, speed resets, a lag and a revive. The aims have many digits so that a writer
    /// which rounds floats would be caught. Each call builds a new replay, so tests cannot alter
    /// each other's.
    /// </summary>
    private static Replay Full() => new()
    {
        GameVersion = Version,
        Setup = new RunSetup(-123456789, new DateOnly(2025, 6, 1), Practice: true),
        Run = 12,
        FrameSeconds = 1f / 120f,
        Steady = false,
        StartCoins = 40,
        StartLives = 2,
        End = RunEnd.Lost,
        EndedUtc = new DateTime(2025, 6, 1, 9, 30, 5, DateTimeKind.Utc),
        Turns =
        [
            new ReplayTurn { Aim = 63.43495f },
            new ReplayTurn { Aim = 1.9999996f, Lag = 0.008333333, FastForwards = [612, 1390], SpeedResets = [700] },
            new ReplayTurn { Aim = 178f, Revive = ReviveChoice.Life },
        ],
    };

    [Fact]
    public void What_a_replay_holds_reads_back_as_it_was_written()
    {
        var bytes = ReplayFile.Write(Full());

        var read = ReplayFile.Read(bytes, Version, out var problem);

        Assert.Equal("", problem);
        Assert.NotNull(read);
        // Writing the read copy again must give the same bytes, which covers every field the file
        // holds without an assert for each.
        Assert.Equal(bytes, ReplayFile.Write(read));
        Assert.Equal(Full().Setup, read.Setup);
        Assert.Equal(63.43495f, read.Turns[0].Aim);
        Assert.Equal([612, 1390], read.Turns[1].FastForwards);
        Assert.Equal(ReviveChoice.Life, read.Turns[2].Revive);
        // The score follows from the turns: three turns reach 4 here, just as the single turn of
        // the text below reaches 2.
        Assert.Equal(4, read.FinalScore);
    }

    /// <summary>
    /// The smallest text these tests treat as valid: one turn, with no day, end or score. The table
    /// below breaks it one piece at a time.
    /// </summary>
    private const string Good = """{"zindleReplay":1,"game":"1.0.0","seed":5,"frameSeconds":0.016666668,"coins":0,"lives":0,"turns":[{"aim":90}]}""";

    /// <summary>
    /// Replace leaves the text as it is when the piece is not found, so a change to the valid text
    /// above must be carried into the rows too; otherwise a row would hold a good replay and fail
    /// its null check.
    /// </summary>
    private static string With(string from, string to) => Good.Replace(from, to, StringComparison.Ordinal);

    /// <summary>
    /// Each row pairs a text with the full reason expected for it. The limits are tested from just
    /// outside or well beyond: a seed of 5000000000 exceeds an int, an aim of exactly 180 is
    /// already refused, and 2025-02-30 has the form of a date but is none. Turns are counted from 1
    /// in the messages, so the first one is "turn 1".
    /// </summary>
    public static TheoryData<string, string> Unplayable => new()
    {
        { "not json {", "it is not a replay (not a JSON object)" },
        { "[1, 2]", "it is not a replay" },
        { """{"seed":5}""", "it is not a replay" },
        { With("\"zindleReplay\":1", "\"zindleReplay\":2"), "it is a replay of another format (2); this game reads format 1" },
        { With("\"game\":\"1.0.0\"", "\"game\":\"0.9.2\""), "it was recorded by Zindle 0.9.2, and this is 1.0.0, which may play it differently" },
        { With("\"seed\":5,", ""), "it is damaged: 'seed' is missing" },
        { With("\"seed\":5", "\"seed\":5000000000"), "it is damaged: 'seed' is not a whole number from -2147483648 to 2147483647" },
        { With("0.016666668", "0"), "it is damaged: its frame time is out of range" },
        { With("\"coins\":0", "\"coins\":-3"), "it is damaged: 'coins' is not a whole number from 0 to 2147483647" },
        { With("{\"aim\":90}", "{\"aim\":180}"), "it is damaged: turn 1's aim of 180° does not point up" },
        { With("{\"aim\":90}", "{\"aim\":-20}"), "it is damaged: turn 1's aim of -20° does not point up" },
        { With("{\"aim\":90}", "{\"aim\":\"up\"}"), "it is damaged: turn 1's 'aim' is missing or not a number" },
        { With("{\"aim\":90}", "{\"aim\":90,\"ff\":[30,10]}"), "it is damaged: turn 1's 'ff' frames are not whole numbers in order" },
        { With("{\"aim\":90}", "{\"aim\":90,\"revive\":\"magic\"}"), "it is damaged: turn 1's revive 'magic' is none of free, video, life" },
        { With("{\"aim\":90}", "7"), "it is damaged: turn 1 is not an object" },
        { With(",\"turns\":[{\"aim\":90}]", ""), "it is damaged: it has no list of turns" },
        { With("\"seed\":5", "\"seed\":5,\"day\":\"2025-02-30\""), "it is damaged: its day '2025-02-30' is not a date" },
        { With("\"seed\":5", "\"seed\":5,\"end\":\"lost\",\"score\":9"), "it is damaged: its score is not the 2 its turns reach" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_file_that_is_no_playable_replay_is_refused_with_the_reason(string text, string expected)
    {
        Assert.Null(ReplayFile.Read(Encoding.UTF8.GetBytes(text), Version, out var problem));
        Assert.Equal(expected, problem);
    }

    [Fact]
    public void An_oversized_file_is_refused_before_it_is_parsed()
    {
        // One byte over the limit, and all zeros, which is not JSON either. Getting the size
        // message rather than the "not a JSON object" one shows that the length is checked first.
        var bytes = new byte[ReplayFile.MaxBytes + 1];

        Assert.Null(ReplayFile.Read(bytes, Version, out var problem));
        Assert.Equal($"it is {bytes.Length / 1024} KB, more than a replay's {ReplayFile.MaxBytes / 1024} KB", problem);
    }

    [Fact]
    public void Damaged_copies_of_a_good_file_are_read_or_refused_and_never_throw()
    {
        var good = ReplayFile.Write(Full());
        // A fixed seed makes the same 3000 copies on each run, so the copy number in a failure
        // message can be reproduced.
        var random = new Random(23);
        // Bytes that matter to a JSON parser. The last character is not ASCII and becomes two
        // UTF-8 bytes, and inserting just one of them can make the text invalid UTF-8.
        byte[] marks = "{}[]\",:\"0-.e\\u\xd8"u8.ToArray();
        for (var i = 0; i < 3000; i++)
        {
            var bytes = new List<byte>(good);
            // One to three edits per copy, since the upper bound of Next is exclusive. An edit
            // flips a bit, drops a byte, inserts a mark or cuts off the tail.
            for (var edits = random.Next(1, 4); edits > 0; edits--)
            {
                var at = random.Next(bytes.Count);
                switch (random.Next(4))
                {
                    case 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                    case 1: bytes.RemoveAt(at); break;
                    case 2: bytes.Insert(at, marks[random.Next(marks.Length)]); break;
                    default: bytes.RemoveRange(at, bytes.Count - at); break;
                }
                // A cut at position 0 empties the list, and the next edit would then index into
                // nothing, so one byte is put back.
                if (bytes.Count == 0) bytes.Add((byte)'{');
            }

            var read = ReplayFile.Read(bytes.ToArray(), Version, out var problem);

            // The two sides must differ: a null result needs a reason, and a replay needs an empty
            // one. Both null with no reason and a replay with a reason fail here. An exception
            // from Read fails the test by itself.
            Assert.True(read is null != (problem == ""), $"copy {i}: '{problem}'");
        }
    }
}
