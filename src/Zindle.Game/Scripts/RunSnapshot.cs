using System.Globalization;
using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.Storage;

namespace Zindle.Game;

/// <summary>
/// The run's state at the start of its current turn, kept as flat keys in the preference store: score, ball
/// count, launch point and every row with its seven cells. The store is flushed at the end of the frame that
/// wrote it, in one atomic write, so a kill leaves either the previous turn's snapshot or this one, never a mix.
/// Values a run could never have written are dropped with a warning rather than restored. Main thread only.
/// </summary>
public static class RunSnapshot
{
    public const string ShouldGamePlayBeRestoredKey = "ShouldGamePlayBeRestored";
    public const string CurrentScoreKey = "savedCurrentScore";
    public const string NumberOfBallsKey = "savedNumberOfBalls";
    public const string BallPosXKey = "BallPosX", BallPosYKey = "BallPosY", BallPosZKey = "BallPosZ";
    public const string SavedNumberOfRowsKey = "SavedNumberOfRows";
    public const string RowKeyPrefix = "RowData";
    /// <summary>The run's seed, its day as yyyymmdd (0 for none) and 1 for a day's practice run.</summary>
    public const string RunSeedKey = "RunSeed", RunDayKey = "RunDay", RunPracticeKey = "RunPractice";

    /// <summary>
    /// Highest last-row index that is read: one row in every slot above the bottom one, a board a run can
    /// stand on. One more (a row in every slot) is a full board, which ends the restored run at once.
    /// </summary>
    public const int MaxReadableRowIndex = Content.Playfield.SlotCount - 2;
    public const int FullBoardRowIndex = Content.Playfield.SlotCount - 1;

    /// <summary>
    /// Most balls a run can hold beyond its score (at most <see cref="Content.Limits.MaxScore"/>): a new row brings a
    /// +1-ball pickup only while the balls are fewer than the score, so the balls never pass the score by more than
    /// the pickups still standing on the board. A larger stored count is damage, and restoring it would make a
    /// volley of millions of balls.
    /// </summary>
    public const int MaxBallsOverScore = Content.Playfield.SlotCount;

    /// <summary>One saved row: the seven cells' kind, index within the kind, occupancy and value, and the row's slot.</summary>
    public sealed class Test
    {
        public int[] ObstaclesTypeOfObject = new int[Row.CellCount];
        public int[] ObstaclesObject = new int[Row.CellCount];
        public int[] IsObstacleActive = new int[Row.CellCount];
        public int[] ValueOfObstacle = new int[Row.CellCount];
        public int currentYPositionNumber;
    }

    public static string CellKey(int row, string field, int cell) =>
        string.Create(CultureInfo.InvariantCulture, $"{RowKeyPrefix}{row}{field}{cell}");

    public static string SlotKey(int row) =>
        string.Create(CultureInfo.InvariantCulture, $"{RowKeyPrefix}{row}currentYPositionNumber");

    /// <summary>
    /// Writes the whole snapshot of <paramref name="board"/> and <paramref name="balls"/>; called at the end of a
    /// descent that did not end the run, and after a revive.
    /// </summary>
    public static void Save(World world, int score, RowLogicHandler? board, BallsLogicHandler? balls)
    {
        var prefs = world.Storage.Preferences;
        prefs.SetInt(ShouldGamePlayBeRestoredKey, 1);
        prefs.SetInt(CurrentScoreKey, score);
        prefs.SetInt(NumberOfBallsKey, balls?.NumberOfAvailableBalls ?? score);
        if (balls is not null && !Component.IsEmpty(balls.FirstBall))
        {
            var p = balls.FirstBall!.Transform.Position;
            prefs.SetFloat(BallPosXKey, p.X);
            prefs.SetFloat(BallPosYKey, p.Y);
            prefs.SetFloat(BallPosZKey, p.Z);
        }
        if (board is not null) SaveRows(prefs, board);
    }

    /// <summary>Live rows in ring order get consecutive record indices; a row in the bottom slot is leaving the board and is not kept.</summary>
    private static void SaveRows(PreferenceStore prefs, RowLogicHandler board)
    {
        var r = 0;
        foreach (var row in board.InstantiatedRows)
        {
            if (Component.IsEmpty(row) || row!.currentYPositionNumber >= board.SlotCount - 1) continue;
            for (var c = 0; c < Row.CellCount; c++)
            {
                var item = row.InstantiatedObjectsInRow.TryGetValue(c, out var cell) && cell.InstantiatedItem.IsAlive ? cell : (Row.InstantiatedObjectStruct?)null;
                prefs.SetInt(CellKey(r, "ObstaclesTypeOfObject", c), item is { } a ? (int)a.ObjectDatabaseItem.TypeOfObject : 0);
                prefs.SetInt(CellKey(r, "ObstaclesObject", c), item is { } b ? b.ObjectDatabaseItem.ItemIndex : 0);
                prefs.SetInt(CellKey(r, "IsObstacleActive", c), item is null ? 0 : 1);
                prefs.SetInt(CellKey(r, "ValueOfObstacle", c), item?.InstantiatedItem.GetComponent<BaseRowItem>()?.GetValueOfItem() ?? 0);
            }
            prefs.SetInt(SlotKey(r), row.currentYPositionNumber);
            prefs.SetInt(SavedNumberOfRowsKey, r);
            r++;
        }
    }

    /// <summary>
    /// Reads score, ball count, the flag and, when the flag is set and the count readable, the rows into the
    /// board's <see cref="RowLogicHandler.RowData"/>. A score or ball count no run could have written turns the
    /// snapshot off.
    /// </summary>
    public static (int Score, int Balls, int Flag, int RowCount) Read(World world, RowLogicHandler? board)
    {
        var prefs = world.Storage.Preferences;
        var score = prefs.GetInt(CurrentScoreKey);
        var balls = prefs.GetInt(NumberOfBallsKey);
        var flag = prefs.GetInt(ShouldGamePlayBeRestoredKey);
        var count = prefs.GetInt(SavedNumberOfRowsKey);
        var rows = NewRecords();
        if (board is not null) board.RowData = rows;
        if (flag != 1) return (score, balls, flag, count);
        if (score is < 1 or > Content.Limits.MaxScore || balls < 1 || balls > (long)score + MaxBallsOverScore)
        {
            world.Log.Warning($"[Snapshot] The saved run has score {score} and {balls} balls, which no run reaches; a new run starts.");
            return (score, balls, 0, count);
        }
        if (count is < 0 or > MaxReadableRowIndex)
        {
            if (count != FullBoardRowIndex) world.Log.Warning($"[Snapshot] The saved row count {count} is out of range; no rows are restored.");
            return (score, balls, flag, count);
        }
        for (var r = 0; r <= count; r++)
        {
            var record = rows[r];
            for (var c = 0; c < Row.CellCount; c++)
            {
                record.ObstaclesObject[c] = prefs.GetInt(CellKey(r, "ObstaclesObject", c));
                record.ObstaclesTypeOfObject[c] = prefs.GetInt(CellKey(r, "ObstaclesTypeOfObject", c));
                record.IsObstacleActive[c] = prefs.GetInt(CellKey(r, "IsObstacleActive", c));
                record.ValueOfObstacle[c] = prefs.GetInt(CellKey(r, "ValueOfObstacle", c));
            }
            record.currentYPositionNumber = prefs.GetInt(SlotKey(r));
        }
        return (score, balls, flag, count);
    }

    /// <summary>The saved launch point, on the floor line and inside the walls; the floor's middle when none was saved.</summary>
    public static Vector3 LaunchPosition(World world)
    {
        var prefs = world.Storage.Preferences;
        var x = prefs.GetFloat(BallPosXKey);
        var z = prefs.GetFloat(BallPosZKey);
        var half = Content.Playfield.HalfWidth;
        if (!float.IsFinite(x) || Math.Abs(x) > half || !float.IsFinite(z))
        {
            world.Log.Warning($"[Snapshot] The saved launch point ({x}, {z}) is off the floor; the ball starts in the middle.");
            x = 0f;
            z = 0f;
        }
        return new Vector3(x, Content.Playfield.FloorLine, z);
    }

    /// <summary>Written once when a run starts; every later snapshot of the run goes with it.</summary>
    public static void WriteSetup(World world, RunSetup setup)
    {
        var prefs = world.Storage.Preferences;
        prefs.SetInt(RunSeedKey, setup.Seed);
        prefs.SetInt(RunDayKey, setup.Day is { } day ? day.Year * 10000 + day.Month * 100 + day.Day : 0);
        prefs.SetInt(RunPracticeKey, setup.Practice ? 1 : 0);
    }

    /// <summary>The saved run's setup; a day that is no date makes it an ordinary run of the same seed.</summary>
    public static RunSetup ReadSetup(World world)
    {
        var prefs = world.Storage.Preferences;
        var stored = prefs.GetInt(RunDayKey);
        DateOnly? day = null;
        if (stored != 0)
        {
            if (DateOnly.TryParseExact(stored.ToString("D8", CultureInfo.InvariantCulture), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
                day = date;
            else world.Log.Warning($"[Snapshot] The saved run's day {stored} is no date; the run goes on as an ordinary one.");
        }
        return new RunSetup(prefs.GetInt(RunSeedKey), day, day is not null && prefs.GetInt(RunPracticeKey) == 1);
    }

    /// <summary>Loss: only the flag goes, so the next run start is a new run.</summary>
    public static void ClearFlag(World world) => world.Storage.Preferences.SetInt(ShouldGamePlayBeRestoredKey, 0);

    /// <summary>Restart: the flag and the row count.</summary>
    public static void Clear(World world)
    {
        var prefs = world.Storage.Preferences;
        prefs.SetInt(ShouldGamePlayBeRestoredKey, 0);
        prefs.SetInt(SavedNumberOfRowsKey, 0);
    }

    /// <summary>
    /// Re-creates the board's saved rows 0…<paramref name="lastIndex"/> in ring entries 0, 1, … at their slots, with no
    /// descent. A row whose slot is off the board or already taken, and a cell of unknown kind or index or a
    /// brick with no hits left, are dropped with a warning. Returns the ring entries used.
    /// </summary>
    public static int RestoreRows(RowLogicHandler board, int lastIndex, Func<Row?> createRow)
    {
        var log = board.World.Log;
        var used = 0;
        var taken = new HashSet<int>();
        for (var r = 0; r <= lastIndex && r < board.RowData.Length && used < board.InstantiatedRows.Length; r++)
        {
            var record = board.RowData[r];
            var slot = record.currentYPositionNumber;
            if (slot < 0 || slot >= board.SlotCount - 1 || !taken.Add(slot))
            {
                log.Warning($"[Snapshot] Saved row {r} stands in slot {slot}, which is off the board or taken; it is dropped.");
                continue;
            }
            if (createRow() is not { } row) return used;
            board.InstantiatedRows[used++] = row;
            row.currentYPositionNumber = slot;
            row.SetYPos();
            RestoreStateOfThisRow(row, record, r);
            row.GameObject.SetActive(true);
            if (row.InstantiatedObjectsInRow.Count == 0)
            {
                log.Warning($"[Snapshot] Saved row {r} has no item left to restore; it is dropped.");
                board.InstantiatedRows[--used] = null;
                row.World.Destroy(row.GameObject);
            }
        }
        return used;
    }

    private static void RestoreStateOfThisRow(Row row, Test record, int r)
    {
        for (var c = 0; c < Row.CellCount; c++)
        {
            if (record.IsObstacleActive[c] != 1) continue;
            var kind = (Row.TypeOfObjectEnum)record.ObstaclesTypeOfObject[c];
            var index = record.ObstaclesObject[c];
            var value = record.ValueOfObstacle[c];
            var known = kind is Row.TypeOfObjectEnum.Obstacle or Row.TypeOfObjectEnum.PowerUp
                        && row.ObjectDatabase.Exists(e => e.TypeOfObject == kind && e.ItemIndex == index);
            if (!known || (kind == Row.TypeOfObjectEnum.Obstacle && value <= 0))
            {
                row.World.Log.Warning($"[Snapshot] Saved row {r}, cell {c} holds kind {(int)kind}, index {index}, value {value}, which the board cannot make; the cell stays empty.");
                continue;
            }
            row.InstantiateObject(c, kind, index, kind == Row.TypeOfObjectEnum.Obstacle ? value : 0);
        }
    }

    private static Test[] NewRecords() => Enumerable.Range(0, MaxReadableRowIndex + 1).Select(_ => new Test()).ToArray();
}
