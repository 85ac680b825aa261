/*
 * Turns the in-memory boards into JSON text and back for LocalGamesService, which reads them once
 * in its constructor and writes the full set again after a change. Read parses the text and passes
 * the root to Fill, which rebuilds the entries through ReadEntry and ReadDate. Those helpers
 * report bad content by throwing, and only Read catches it, so a single bad entry rejects the
 * whole file. KeepAside then tries to move that file away, because the next Write uses the same
 * name.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zindle.Engine.Logging;
using Zindle.Engine.Storage;
using Zindle.Engine.Time;

namespace Zindle.Platform.GamesService;

/// <summary>
/// The local leaderboards in the data folder, as one JSON object:
/// <c>{"scores":{"board":[{"score":57,"date":"2025-03-10T08:15:00","run":4}]},"achievements":{"id":{"progress":100,"completed":"…"}}}</c>.
/// Written whole and atomically through the file store. A file that cannot be read is kept aside under an
/// ".unreadable-&lt;UTC time&gt;" name and the leaderboards start empty.
/// </summary>
internal sealed class LeaderboardFile(FileStore files, Log log, Func<DateTime> now)
{
    public const string FileName = "leaderboard.json";
    /// <summary>
    /// Shared by Write and ReadDate: changing it makes the dates in existing files unreadable, and
    /// with them the file. Fractions of a second are dropped, so 08:15:00.7 is stored as 08:15:00.
    /// </summary>
    private const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss";

    public LocalBoards Read()
    {
        var boards = new LocalBoards();
        // No text to read means empty boards, with nothing moved aside or logged here.
        if (!files.TryReadText(FileName, out var text)) return boards;
        if (text is null) return boards;
        try
        {
            Fill(boards, JsonNode.Parse(text) as JsonObject ?? throw new FormatException("the file holds no JSON object"));
            return boards;
        }
        // A key given twice in one object surfaces as an argument exception when the object is first looked into.
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException or ArgumentException)
        {
            KeepAside(e.Message);
            // Fill may have restored some boards before it threw, so the half-filled object is
            // dropped for a new one.
            return new LocalBoards();
        }
    }

    public void Write(LocalBoards boards)
    {
        var scores = new JsonObject();
        foreach (var (board, entries) in boards.Scores)
            scores[board] = new JsonArray([.. entries.Select(e => (JsonNode)new JsonObject
            {
                ["score"] = e.Score,
                ["date"] = e.Date.ToString(DateFormat, CultureInfo.InvariantCulture),
                ["run"] = e.Run,
            })]);
        var achievements = new JsonObject();
        foreach (var a in boards.Achievements)
            achievements[a.Id] = new JsonObject
            {
                ["progress"] = a.Progress,
                ["completed"] = a.Completed?.ToString(DateFormat, CultureInfo.InvariantCulture),
            };
        files.WriteText(FileName, new JsonObject { ["scores"] = scores, ["achievements"] = achievements }.ToJsonString());
    }

    /// <summary>True when the file is gone.</summary>
    public bool Delete() => files.Delete(FileName);

    private static void Fill(LocalBoards boards, JsonObject root)
    {
        // A section that is absent or not an object is skipped, while a board whose value is not a
        // list throws. Select is lazy: ReadEntry runs inside Restore, still under the try in Read.
        if (root["scores"] is JsonObject scores)
            foreach (var (board, list) in scores)
                boards.Restore(board, (list as JsonArray ?? throw new FormatException($"the scores of '{board}' are not a list"))
                    .Select(ReadEntry), LocalGamesService.KeptScores);
        if (root["achievements"] is JsonObject achievements)
            foreach (var (id, node) in achievements)
            {
                var progress = node?["progress"]?.GetValue<double>() ?? throw new FormatException($"the achievement '{id}' has no progress");
                // Write stores JSON null for an unfinished achievement; that is no JsonValue, so
                // it reads back as null.
                var completed = node["completed"] is JsonValue done ? ReadDate(done.GetValue<string>()) : (DateTime?)null;
                boards.Restore(new AchievementProgress(id, progress, completed));
            }
    }

    private static LeaderboardEntry ReadEntry(JsonNode? node)
    {
        if (node is not JsonObject entry) throw new FormatException("a score is not an object");
        var score = entry["score"]?.GetValue<long>() ?? throw new FormatException("a score has no value");
        if (score < 0) throw new FormatException($"the score {score} is below zero");
        var date = ReadDate(entry["date"]?.GetValue<string>());
        // A missing run number reads as 0, whereas a missing score or date throws.
        return new LeaderboardEntry(score, date, entry["run"]?.GetValue<int>() ?? 0);
    }

    private static DateTime ReadDate(string? text) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date
            : throw new FormatException($"'{text}' is not a date");

    private void KeepAside(string reason)
    {
        var stamp = LocalClock.FileStampOf(now());
        var aside = $"{FileName}.unreadable-{stamp}";
        // Finds a free name when the stamp is already taken: the second file gets "-2", the third
        // "-3".
        for (var n = 2; files.Exists(aside); n++) aside = $"{FileName}.unreadable-{stamp}-{n}";
        if (files.Move(FileName, aside)) log.Warning($"Games service: the leaderboard file could not be read ({reason}); it was kept as {aside} and the leaderboard starts empty.");
        else log.Warning($"Games service: the leaderboard file could not be read ({reason}); the leaderboard starts empty.");
    }
}
