using System.Globalization;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;
using Zindle.Platform.GamesService;

namespace Zindle.Game;

/// <summary>
/// The games service's leaderboard screen on the desktop: this computer's best runs, best first and highlighted,
/// with their dates; the achievement; and the maker's pages with the ball colours they give. It sits over
/// whatever screen opened it, and closes back to it.
/// </summary>
public sealed class LeaderboardScreen : Component
{
    /// <summary>One line of the list: its place, score and date, the band that marks the best, and its replay's button.</summary>
    public sealed record Line(GameObject Root, Image Highlight, Label Place, Label Score, Label Date, Button? Watch = null);

    public const string DateFormat = "yyyy-MM-dd  HH:mm";
    public const string EmptyText = "No runs yet. Play one!";

    /// <summary>What shows while the screen is open; scene data, like everything below.</summary>
    public GameObject? Panel;
    public Label? PlayerText, EmptyLabel, AchievementText;
    public List<Line> Lines = [];
    public Button? CloseButton;
    public string AchievementTitle = "";
    public Color HighlightText = Color.White, PlainText = Color.White;

    private Action<string>? registered;
    private readonly List<int> shownRuns = [];

    /// <summary>The identifier of the leaderboard on show; "" while closed.</summary>
    public string Showing { get; private set; } = "";

    public bool IsOpen => Panel is { ActiveSelf: true };

    protected override void OnCreated()
    {
        registered = Open;
        World.Services.Get<IGamesService>().LeaderboardScreen = registered;
        CloseButton?.OnClick.AddListener(Close);
        for (var i = 0; i < Lines.Count; i++)
        {
            var line = i;
            Lines[i].Watch?.OnClick.AddListener(() => Watch(line));
        }
        Panel?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        var games = World.Services.Get<IGamesService>();
        if (games.LeaderboardScreen == registered) games.LeaderboardScreen = null;
    }

    public void Open(string leaderboardId)
    {
        var games = World.Services.Get<IGamesService>();
        Showing = leaderboardId;
        if (PlayerText is not null) PlayerText.Text = "signed in as " + games.PlayerName;
        games.LoadScores(leaderboardId, Fill);
        games.LoadAchievements(ShowAchievement);
        World.Game.Social?.ShowEarnedColors();
        Panel?.SetActive(true);
    }

    public void Close()
    {
        Showing = "";
        Panel?.SetActive(false);
    }

    private void Fill(IReadOnlyList<LeaderboardEntry> entries)
    {
        EmptyLabel?.GameObject.SetActive(entries.Count == 0);
        shownRuns.Clear();
        var library = ReplayLibrary.Of(World);
        for (var i = 0; i < Lines.Count; i++)
        {
            var line = Lines[i];
            line.Root.SetActive(i < entries.Count);
            if (i >= entries.Count) continue;
            var entry = entries[i];
            shownRuns.Add(entry.Run);
            line.Watch?.GameObject.SetActive(library.Has(entry.Run));
            var best = i == 0;
            line.Highlight.GameObject.SetActive(best);
            line.Place.Text = (i + 1).ToString(CultureInfo.InvariantCulture);
            line.Score.Text = entry.Score.ToString(CultureInfo.InvariantCulture);
            line.Score.Color = best ? HighlightText : PlainText;
            line.Date.Text = entry.Date.ToString(DateFormat, CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Plays the replay of the run on line <paramref name="line"/>, in the game's place; the list stays open behind it.</summary>
    public void Watch(int line)
    {
        if (line < shownRuns.Count) ReplayLibrary.Of(World).Watch(shownRuns[line]);
    }

    private void ShowAchievement(IReadOnlyList<AchievementProgress> achievements)
    {
        if (AchievementText is null) return;
        var ours = achievements.FirstOrDefault(a => a.Id == SocialManager.achievementID);
        AchievementText.Text = ours is { IsCompleted: true, Completed: { } when }
            ? $"<sprite name=IconStar> {AchievementTitle}: unlocked {when.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)}"
            : $"{AchievementTitle}: not unlocked yet";
    }
}
