/*
 * Turns a Replay into JSON bytes and back, giving the caller either a complete replay or null with
 * a reason. Write lays out the outer object by hand and lets Utf8JsonWriter render each value and
 * turn; several fields are left out at their default, which the reader puts back. The public Read
 * checks size and syntax, then the private one checks format, game version, fields and turns
 * through small typed helpers. A helper that meets a bad value throws a private exception, which
 * the public Read turns into its problem text. Names and defaults must stay the same on both
 * sides.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Zindle.Game;

/// <summary>
/// The replay file: a small JSON object, versioned by its "zindleReplay" number. It is outside input like every other
/// file the game reads: a file that is not one, is damaged, too large or from another version is refused with one
/// line saying why, and nothing is taken from it.
/// </summary>
public static class ReplayFile
{
    /// <summary>The format written; a file of another format is refused.</summary>
    public const int Format = 1;

    /// <summary>The ending of a replay file's name.</summary>
    public const string Extension = ".replay";

    /// <summary>Largest file read, in bytes: far above any run's, far below what would hold the game up.</summary>
    public const int MaxBytes = 2 * 1024 * 1024;

    /// <summary>Most turns, and most events of one volley, a file may hold.</summary>
    public const int MaxTurns = 100_000, MaxEventsPerTurn = 10_000;

    /// <summary>The longest frame a run can be stepped at, in seconds (the engine cuts longer ones).</summary>
    public const float LongestFrameSeconds = 1f / 3f;

    /// <summary>The file's bytes: one field a line, then the turns, one a line, so even a long run's file reads easily.</summary>
    public static byte[] Write(Replay replay)
    {
        var text = new StringBuilder("{\n");
        // Each field ends with a comma, so something must follow the last one: "turns", which is
        // written on every path, closes the object.
        void Field(string name, Action<Utf8JsonWriter> value) => text.Append("  \"").Append(name).Append("\": ").Append(Json(value)).Append(",\n");
        Field("zindleReplay", json => json.WriteNumberValue(Format));
        Field("game", json => json.WriteStringValue(replay.GameVersion));
        Field("seed", json => json.WriteNumberValue(replay.Setup.Seed));
        if (replay.Setup.Day is { } day)
        {
            // Practice is written only beside a day, as the reader ignores it without one.
            Field("day", json => json.WriteStringValue(day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)));
            if (replay.Setup.Practice) Field("practice", json => json.WriteBooleanValue(true));
        }
        // Run 0 is left out and comes back as 0, the reader's default.
        if (replay.Run > 0) Field("run", json => json.WriteNumberValue(replay.Run));
        Field("frameSeconds", json => json.WriteNumberValue(replay.FrameSeconds));
        // Only false is written; a missing "steady" reads as true.
        if (!replay.Steady) Field("steady", json => json.WriteBooleanValue(false));
        Field("coins", json => json.WriteNumberValue(replay.StartCoins));
        Field("lives", json => json.WriteNumberValue(replay.StartLives));
        if (replay.End is { } end)
        {
            Field("end", json => json.WriteStringValue(Name(end)));
            Field("score", json => json.WriteNumberValue(replay.FinalScore));
        }
        // The 'Z' is a literal and nothing is converted here, so EndedUtc must already be in UTC.
        // Fractions of a second are dropped.
        if (replay.EndedUtc is { } ended) Field("ended", json => json.WriteStringValue(ended.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture)));
        text.Append("  \"turns\": [");
        for (var i = 0; i < replay.Turns.Count; i++)
        {
            var turn = replay.Turns[i];
            // The separator goes before each turn, so the last one has no trailing comma, which
            // the parser would refuse.
            text.Append(i == 0 ? "\n    " : ",\n    ").Append(Json(json => WriteTurn(json, turn)));
        }
        // With no turns the bracket closes on the same line, giving "turns": [].
        text.Append(replay.Turns.Count > 0 ? "\n  ]\n}\n" : "]\n}\n");
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    private static string Json(Action<Utf8JsonWriter> write)
    {
        using var stream = new MemoryStream();
        // The writer buffers, and disposing it flushes to the stream; it must be closed before the
        // stream is read, or the text would come out empty.
        using (var json = new Utf8JsonWriter(stream)) write(json);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Writes what differs from a plain turn: one fired at 90 with no lag, events or revive is just
    /// {"aim":90}. The default writer does not indent, which keeps a turn on one line.
    /// </summary>
    private static void WriteTurn(Utf8JsonWriter json, ReplayTurn turn)
    {
        json.WriteStartObject();
        json.WriteNumber("aim", turn.Aim);
        if (turn.Lag != 0) json.WriteNumber("lag", turn.Lag);
        if (turn.FastForwards.Count > 0) WriteFrames(json, "ff", turn.FastForwards);
        if (turn.SpeedResets.Count > 0) WriteFrames(json, "resume", turn.SpeedResets);
        if (turn.Revive is { } revive) json.WriteString("revive", Name(revive));
        json.WriteEndObject();
    }

    private static void WriteFrames(Utf8JsonWriter json, string name, List<int> frames)
    {
        json.WriteStartArray(name);
        foreach (var frame in frames) json.WriteNumberValue(frame);
        json.WriteEndArray();
    }

    /// <summary>
    /// These words are the file's vocabulary and must match the list Read passes to Enum. A RunEnd
    /// without an arm of its own would be written as "stopped", so a new value needs an arm here
    /// and an entry there.
    /// </summary>
    public static string Name(RunEnd end) => end switch { RunEnd.Lost => "lost", RunEnd.Quit => "quit", _ => "stopped" };

    public static string Name(ReviveChoice choice) => choice switch { ReviveChoice.Free => "free", ReviveChoice.Video => "video", _ => "life" };

    /// <summary>
    /// The replay in <paramref name="bytes"/>, or null with <paramref name="problem"/> saying in a few words what is
    /// wrong ("it was recorded by Zindle 0.9.0, and this is 1.0.0"). <paramref name="gameVersion"/> is this game's.
    /// </summary>
    public static Replay? Read(ReadOnlySpan<byte> bytes, string gameVersion, out string problem)
    {
        // Checked before the bytes are copied and parsed, so an oversized file costs neither.
        // Exactly MaxBytes is still accepted.
        if (bytes.Length > MaxBytes)
        {
            problem = $"it is {bytes.Length / 1024} KB, more than a replay's {MaxBytes / 1024} KB";
            return null;
        }
        try
        {
            // A replay nests four deep (file, turns, turn, frame list), so a depth of 8 leaves
            // room, and deeper nesting fails as a JsonException. The document is disposed on
            // return, so the replay must hold no JsonElement.
            using var document = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = 8 });
            return Read(document.RootElement, gameVersion, out problem);
        }
        catch (JsonException)
        {
            problem = "it is not a replay (not a JSON object)";
            return null;
        }
        catch (ReplayException e)
        {
            problem = e.Message;
            return null;
        }
        // The parser leaves a text's bytes unchecked until the text is read.
        catch (InvalidOperationException)
        {
            problem = "it is damaged: a text in it is not UTF-8";
            return null;
        }
    }

    private static Replay? Read(JsonElement root, string gameVersion, out string problem)
    {
        // The kind is tested first because TryGetProperty throws InvalidOperationException on
        // anything but an object, and the caller would report that as bad UTF-8.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("zindleReplay", out var format))
        {
            problem = "it is not a replay";
            return null;
        }
        if (format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out var number) || number != Format)
        {
            problem = $"it is a replay of another format ({format.GetRawText()}); this game reads format {Format}";
            return null;
        }
        // Compared before the other fields are read, so a file from another version is reported as
        // such and not as damaged. The match is exact, letter for letter.
        var version = Text(root, "game");
        if (version != gameVersion)
        {
            problem = $"it was recorded by Zindle {version}, and this is {gameVersion}, which may play it differently";
            return null;
        }
        // Coins, lives and frame time are required; run and steady have defaults. The first field
        // that fails decides the message.
        var replay = new Replay
        {
            GameVersion = version,
            Run = Whole(root, "run", 0, int.MaxValue, 0),
            FrameSeconds = FrameSeconds(root),
            Steady = Flag(root, "steady", true),
            StartCoins = Whole(root, "coins", 0, int.MaxValue),
            StartLives = Whole(root, "lives", 0, int.MaxValue),
        };
        var seed = Whole(root, "seed", int.MinValue, int.MaxValue);
        DateOnly? day = root.TryGetProperty("day", out _) ? Day(Text(root, "day")) : null;
        // Without a day, "practice" is not even looked at, so a bad value there goes unreported.
        replay.Setup = new RunSetup(seed, day, day is not null && Flag(root, "practice", false));
        // The two lists pair up by position, so they must keep the same order and length.
        if (root.TryGetProperty("end", out _)) replay.End = Enum(Text(root, "end"), "end", ["lost", "quit", "stopped"], [RunEnd.Lost, RunEnd.Quit, RunEnd.Stopped]);
        // The quoted 'Z' matches only as a letter; the two styles are what make the result UTC.
        if (root.TryGetProperty("ended", out _))
            replay.EndedUtc = DateTime.TryParseExact(Text(root, "ended"), "yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var ended) ? ended : throw Damaged("'ended' is not a UTC time");
        if (!root.TryGetProperty("turns", out var turns) || turns.ValueKind != JsonValueKind.Array) throw Damaged("it has no list of turns");
        // Counted before any turn is built; exactly MaxTurns passes.
        if (turns.GetArrayLength() > MaxTurns) throw Damaged($"it holds more than {MaxTurns} turns");
        var index = 0;
        // Turns are numbered from 1 in messages, which leaves 0 free to mean "no turn" in Number
        // and Single.
        foreach (var turn in turns.EnumerateArray()) replay.Turns.Add(Turn(turn, ++index));
        // Has to wait until the turns are added, since the score is checked against what they
        // reach. A score without an "end" is ignored, and a file with an end but no score is
        // accepted.
        if (replay.End is not null && root.TryGetProperty("score", out _) && Whole(root, "score", 1, int.MaxValue) != replay.FinalScore)
            throw Damaged($"its score is not the {replay.FinalScore} its turns reach");
        // Success leaves an empty text, not null; callers tell the outcome by the returned replay.
        problem = "";
        return replay;
    }

    private static ReplayTurn Turn(JsonElement json, int index)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Damaged($"turn {index} is not an object");
        var aim = Single(json, "aim", index);
        // Every aim leaves upward: AimModel.Limit keeps it above the horizontal.
        if (!(aim > 0f && aim < 180f)) throw Damaged($"turn {index}'s aim of {aim.ToString(CultureInfo.InvariantCulture)}° does not point up");
        var turn = new ReplayTurn { Aim = aim };
        if (json.TryGetProperty("lag", out _))
        {
            turn.Lag = Number(json, "lag", index);
            // The upper bound is exclusive: a lag of exactly 1/3 second is refused, while a frame
            // time of that length is allowed.
            if (!(turn.Lag >= 0 && turn.Lag < LongestFrameSeconds)) throw Damaged($"turn {index}'s lag is out of range");
        }
        // An absent list leaves the turn's own list empty, matching what WriteTurn omits.
        Frames(json, "ff", index, turn.FastForwards);
        Frames(json, "resume", index, turn.SpeedResets);
        if (json.TryGetProperty("revive", out _))
            turn.Revive = Enum(Text(json, "revive"), $"turn {index}'s revive", ["free", "video", "life"], [ReviveChoice.Free, ReviveChoice.Video, ReviveChoice.Life]);
        return turn;
    }

    private static void Frames(JsonElement json, string name, int index, List<int> into)
    {
        if (!json.TryGetProperty(name, out var list)) return;
        if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() > MaxEventsPerTurn) throw Damaged($"turn {index}'s '{name}' is not a short list of frames");
        var last = -1;
        foreach (var item in list.EnumerateArray())
        {
            // Equal neighbours are allowed because two events in one frame get the same number:
            // 12, 12, 40 passes, 12, 9 does not. ReplayPlayer stops at the first frame not yet
            // reached, so it depends on this order. Starting from -1 lets frame 0 through.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var frame) || frame < last || frame < 0)
                throw Damaged($"turn {index}'s '{name}' frames are not whole numbers in order");
            into.Add(last = frame);
        }
    }

    private static float FrameSeconds(JsonElement root)
    {
        // The 0 means the field belongs to the file, so the message names no turn.
        var seconds = Single(root, "frameSeconds", 0);
        if (!(seconds > 0f && seconds <= LongestFrameSeconds)) throw Damaged("its frame time is out of range");
        return seconds;
    }

    private static DateOnly Day(string text) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : throw Damaged($"its day '{text}' is not a date");

    private static T Enum<T>(string text, string what, string[] names, T[] values)
    {
        // The match is case-sensitive: "Lost" is refused, not taken for "lost".
        var at = Array.IndexOf(names, text);
        return at >= 0 ? values[at] : throw Damaged($"{what} '{text}' is none of {string.Join(", ", names)}");
    }

    private static string Text(JsonElement json, string name) =>
        json.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Damaged($"'{name}' is missing or not text");

    /// <summary>
    /// Only a missing field gives the default; one that is present but null or a number is refused.
    /// </summary>
    private static bool Flag(JsonElement json, string name, bool absent) =>
        !json.TryGetProperty(name, out var value) ? absent
        : value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean()
        : throw Damaged($"'{name}' is not true or false");

    private static int Whole(JsonElement json, string name, int least, int most, int? absent = null)
    {
        if (!json.TryGetProperty(name, out var value))
            return absent ?? throw Damaged($"'{name}' is missing");
        // Read as 64 bits and then held to the range, so 3000000000 is refused instead of
        // wrapping, and the cast below cannot overflow. A value written as 3.0 is refused too. A
        // default covers only a missing field, not a bad one.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out var whole) || whole < least || whole > most)
            throw Damaged($"'{name}' is not a whole number from {least} to {most}");
        return (int)whole;
    }

    private static double Number(JsonElement json, string name, int turn)
    {
        // A number such as 1e999 is valid JSON but can parse to infinity, hence the finite test.
        if (json.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) && double.IsFinite(number))
            return number;
        throw Damaged(turn > 0 ? $"turn {turn}'s '{name}' is missing or not a number" : $"'{name}' is missing or not a number");
    }

    // Read as single precision directly: through a double, a float's shortest text could round to its neighbour.
    private static float Single(JsonElement json, string name, int turn)
    {
        // The finite test matters sooner here: 1e39 already exceeds a float's range.
        if (json.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number))
            return number;
        throw Damaged(turn > 0 ? $"turn {turn}'s '{name}' is missing or not a number" : $"'{name}' is missing or not a number");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Damaged(...)"
    /// inside ?: and ?? expressions.
    /// </summary>
    private static ReplayException Damaged(string what) => new("it is damaged: " + what);

    /// <summary>
    /// Private, so that only Read's catch can name it; its message becomes the problem text as it
    /// stands.
    /// </summary>
    private sealed class ReplayException(string message) : Exception(message);
}
