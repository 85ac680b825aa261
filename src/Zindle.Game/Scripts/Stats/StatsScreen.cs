using System.Globalization;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;
using Zindle.Game.Content;
using Zindle.Platform.GamesService;

namespace Zindle.Game;

/// <summary>
/// How the player plays, from the main menu: runs, best, average and median score, turns, balls fired, bricks broken,
/// coins earned and spent, revives, the longest volley, play time and the daily challenge's records; then the best
/// ten runs, each with WATCH when its replay is kept. Filled afresh each time it is shown.
/// </summary>
public sealed class StatsScreen : Component, IMenuScreen
{
    public static string ScreenName => "Stats";

    /// <summary>One best run: its place, score and date, and its replay's button.</summary>
    public sealed record RunLine(GameObject Root, Label Place, Label Score, Label Date, Button Watch);

    /// <summary>The value labels, one per row of <see cref="StatsContent.Rows"/>, in its order.</summary>
    public List<Label> Values = [];
    public List<RunLine> Runs = [];
    public Label? NoRunsText, SinceText, DailyText;
    public Button? BackButton;

    private readonly List<int> shownRuns = [];

    protected override void OnCreated()
    {
        BackButton?.OnClick.AddListener(Back);
        for (var i = 0; i < Runs.Count; i++)
        {
            var line = i;
            Runs[i].Watch.OnClick.AddListener(() => Watch(line));
        }
    }

    protected override void OnShown()
    {
        World.Game.Manager?.ShowSettingsButton(false);
        var player = World.Game.PlayerSave;
        var values = StatsContent.Values(player, World.Game.PlayTime.TotalPlayTimeSecondsInt);
        for (var i = 0; i < Values.Count && i < values.Count; i++) Values[i].Text = values[i];
        if (DailyText is not null) DailyText.Text = StatsContent.DailyLine(player.Daily, DailyChallenge.Today(World));
        if (SinceText is not null)
            SinceText.Text = player.Stats.RunsBefore > 0
                ? string.Format(CultureInfo.InvariantCulture, StatsContent.SinceFormat, player.Stats.RunsBefore)
                : "";
        World.Services.Get<IGamesService>().LoadScores(SocialContent.LeaderboardId, ShowRuns);
    }

    private void ShowRuns(IReadOnlyList<LeaderboardEntry> entries)
    {
        var library = ReplayLibrary.Of(World);
        shownRuns.Clear();
        NoRunsText?.GameObject.SetActive(entries.Count == 0);
        for (var i = 0; i < Runs.Count; i++)
        {
            var line = Runs[i];
            line.Root.SetActive(i < entries.Count);
            if (i >= entries.Count) continue;
            var entry = entries[i];
            shownRuns.Add(entry.Run);
            line.Place.Text = (i + 1).ToString(CultureInfo.InvariantCulture);
            line.Score.Text = entry.Score.ToString(CultureInfo.InvariantCulture);
            line.Date.Text = entry.Date.ToString(LeaderboardScreen.DateFormat, CultureInfo.InvariantCulture);
            line.Watch.GameObject.SetActive(library.Has(entry.Run));
        }
    }

    public void Watch(int line)
    {
        if (line < shownRuns.Count) ReplayLibrary.Of(World).Watch(shownRuns[line]);
    }

    public void Back() => World.Game.Screens?.ActivateScreen(MainMenuScreen.ScreenName);
}
