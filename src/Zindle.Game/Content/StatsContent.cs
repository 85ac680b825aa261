using System.Globalization;
using System.Numerics;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>
/// The statistics screen: its rows, the texts of their values, and its layout in reference units of the 1080×1920
/// canvas (the rows in two columns, then the best runs, then back).
/// </summary>
public static class StatsContent
{
    /// <summary>The rows, in the order they are shown: left column first, then right.</summary>
    public static readonly string[] Rows =
    [
        "Runs", "Best score", "Average score", "Median score", "Turns played", "Play time",
        "Balls fired", "Bricks broken", "Coins earned", "Coins spent", "Revives", "Longest volley",
    ];

    public const string DailyFormat = "DAILY  {0} played · streak {1} (best {2}) · best score {3}";

    public const string SinceFormat = "Average and median count the runs since statistics began ({0} earlier runs are not in them).";
    public const string NoRunsText = "No runs yet. Play one!";

    /// <summary>The value texts of <see cref="Rows"/>, in order.</summary>
    public static List<string> Values(PlayerSave player, int playSeconds)
    {
        var stats = player.Stats;
        return
        [
            Whole(player.Runs), Whole(player.HighScore), Decimal(stats.AverageScore), Decimal(stats.MedianScore),
            Whole(stats.TurnsPlayed), Duration(playSeconds),
            Whole(stats.BallsFired), Whole(stats.BricksBroken), Whole(stats.CoinsEarned), Whole(stats.CoinsSpent),
            Whole(stats.Revives), stats.LongestVolley == 1 ? "1 ball" : Whole(stats.LongestVolley) + " balls",
        ];
    }

    /// <summary>The daily challenge's records in one line, its streak as it stands on <paramref name="today"/>.</summary>
    public static string DailyLine(DailyRecord daily, DateOnly today) =>
        string.Format(CultureInfo.InvariantCulture, DailyFormat, daily.DaysPlayed == 1 ? "1 day" : Whole(daily.DaysPlayed) + " days",
            Whole(daily.StreakOn(today)), Whole(daily.BestStreak), Whole(daily.Best));

    public static string Whole(long n) => n.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>One decimal, dropped when it is 0: "18.4", "15".</summary>
    public static string Decimal(double n) => n.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>"45 s", "12 min", "3 h 12 min".</summary>
    public static string Duration(int seconds) =>
        seconds < 60 ? $"{Math.Max(0, seconds)} s"
        : seconds < 3600 ? $"{seconds / 60} min"
        : $"{Whole(seconds / 3600)} h {seconds % 3600 / 60} min";

    private static readonly Vector2 Centre = new(0.5f);
    // Each column is 500 wide either side of the middle: its label's box the left 300, its value's the right 200.
    private const float TitleY = 820f, FirstRowY = 690f, RowStep = 66f, ColumnX = 270f, LabelX = -100f, ValueX = 150f;
    private const float DailyY = 260f, SinceY = 192f, RunsTitleY = 110f, FirstRunY = 30f, RunStep = 66f;
    private const float PlaceX = -390f, ScoreX = -200f, DateX = 60f, WatchX = 360f, BackY = -840f;

    public static StatsScreen Build(UiKit ui, Transform root)
    {
        var layer = ui.Layer(StatsScreen.ScreenName, root);
        ui.Backdrop("Background", layer.Transform, Palette.Background.WithAlpha(0.96f));
        var screen = layer.AddComponent<StatsScreen>();
        // Everything lies within 500 either side of the middle, from the title's top to the back control's foot.
        var at = PopupFrame.Box(ui, layer.Transform, "Box", new Vector2(1000f, 1840f));
        ui.Label("Title", at, "STATISTICS", 96f, Palette.Text, Centre, new Vector2(0f, TitleY), 1000f);

        var perColumn = Rows.Length / 2;
        for (var i = 0; i < Rows.Length; i++)
        {
            var x = i < perColumn ? -ColumnX : ColumnX;
            var y = FirstRowY - i % perColumn * RowStep;
            LeftAligned(ui.Label(Rows[i], at, Rows[i], 40f, Palette.TextDim, Centre, new Vector2(x + LabelX, y), 300f));
            screen.Values.Add(RightAligned(ui.Label(Rows[i] + " value", at, "0", 44f, Palette.Text, Centre, new Vector2(x + ValueX, y), 200f)));
        }
        ui.Card("DailyBand", at, Centre, new Vector2(1000f, 80f), new Vector2(0f, DailyY), Palette.PanelFill);
        screen.DailyText = ui.Label("Daily", at, "", 40f, Palette.Text, Centre, new Vector2(0f, DailyY), 980f);
        screen.SinceText = ui.Label("Since", at, "", 30f, Palette.TextDim, Centre, new Vector2(0f, SinceY), 1000f);

        ui.Label("BestRuns", at, "<sprite name=IconTrophy> BEST RUNS", 56f, Palette.CoinGold, Centre, new Vector2(0f, RunsTitleY), 1000f);
        screen.NoRunsText = ui.Label("NoRuns", at, NoRunsText, 48f, Palette.TextDim, Centre, new Vector2(0f, FirstRunY - 2f * RunStep), 1000f);
        for (var i = 0; i < Platform.GamesService.LocalGamesService.KeptScores; i++)
        {
            var y = FirstRunY - i * RunStep;
            var line = ui.Layer("Run" + i, at);
            var place = ui.Label("Place", line.Transform, "", 40f, Palette.TextDim, Centre, new Vector2(PlaceX, y), 100f);
            var score = ui.Label("Score", line.Transform, "", 48f, Palette.Text, Centre, new Vector2(ScoreX, y), 220f);
            var date = ui.Label("Date", line.Transform, "", 40f, Palette.TextDim, Centre, new Vector2(DateX, y), 360f);
            var watch = ui.Button("WatchButton", line.Transform, Centre, new Vector2(200f, 56f), new Vector2(WatchX, y), Palette.ButtonSecondary,
                "<sprite name=IconPlay> WATCH", 34f);
            screen.Runs.Add(new StatsScreen.RunLine(line, place, score, date, watch));
            line.SetActive(false);
        }

        screen.BackButton = ui.Button("BackButton", at, Centre, new Vector2(420f, 140f), new Vector2(0f, BackY), Palette.ButtonPrimary, "BACK", 64f,
            captionColor: Look.OnBrightButton);
        screen.BackButton.GameObject.AddComponent<BackControl>();
        screen.BackButton.GameObject.AddComponent<DefaultFocus>();
        return screen;
    }

    private static Label LeftAligned(Label label)
    {
        label.Alignment = Zindle.Engine.Rendering.TextAlign.MiddleLeft;
        return label;
    }

    private static Label RightAligned(Label label)
    {
        label.Alignment = Zindle.Engine.Rendering.TextAlign.MiddleRight;
        return label;
    }
}
