using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.Rendering;
using Zindle.Engine.Routines;
using Zindle.Engine.Scenes;
using Zindle.Game.Content;
using Zindle.Platform.GamesService;

namespace Zindle.Game;

/// <summary>
/// The games service as the game uses it (sign-in, the one leaderboard, the one achievement, the leaderboard
/// screen), the boast screenshot taken near a loss, and the ball colours earned by visiting the maker's pages.
/// Kept across scene loads. Main thread only.
/// </summary>
public sealed class SocialManager : Singleton<SocialManager>
{
    public static readonly string leaderboardID = SocialContent.LeaderboardId;
    public static readonly string achievementID = SocialContent.AchievementId;

    /// <summary>Preference integers set to 1 when the reward of the first, second and third page is given.</summary>
    public const string QuilletFacebookKey = "isQuilletFBShared";
    public const string QuilletTwitterKey = "isQuilletTWITTERShared";
    public const string CobbeckFacebookKey = "isCobbeckFBShared";

    public const string NotAuthenticatedLine = "==iOS GC can't report score, not authenticated\n";

    private static readonly string[] PageKeys = [QuilletFacebookKey, QuilletTwitterKey, CobbeckFacebookKey];

    /// <summary>Ball colours the pages reward, in reward order; scene data.</summary>
    public List<Color> ColorObtainedAfterSharing = [];
    /// <summary>Per reward colour, its ball picture and its selection mark; scene data.</summary>
    public List<GameObject> BallInShare = [], SelectedInShare = [];
    /// <summary>The button that leads to the first page; scene data.</summary>
    public GameObject? QuilletFacebookObject;
    /// <summary>The last screenshot taken near a loss.</summary>
    public Picture? tempTexture;

    private IGamesService Games => World.Services.Get<IGamesService>();

    protected override void OnCreated()
    {
        base.OnCreated();
        GameObject.KeepAcrossLoads();
        Games.DebugLogEnabled = false;
        World.Log.Info($"Games service active: {Games.PlayerName} on this computer.");
    }

    /// <summary>
    /// Signs in and reports the achievement. On the desktop the player is always signed in (the boot's cloud merge
    /// has already asked), so the achievement step also runs when the sign-in came first.
    /// </summary>
    public void AuthenticateUser()
    {
        if (Games.IsSignedIn)
        {
            LoadAchievements();
            return;
        }
        Games.SignIn(ok =>
        {
            if (ok) LoadAchievements();
        });
    }

    private void LoadAchievements()
    {
        var games = Games;
        games.LoadAchievements(achievements =>
        {
            World.Log.Info(achievements.Count > 0 ? $"Got {achievements.Count} achievements" : "Error: no achievements found");
            games.ReportProgress(achievementID, 100.0, ok =>
                World.Log.Info(ok ? "Successfully reported achievement progress" : "Failed to report achievement"));
        });
    }

    public void LeaderBoard()
    {
        if (Games.IsSignedIn) Games.ShowLeaderboardUI(leaderboardID);
    }

    /// <summary>The run's score; a run reported more than once (a loss, then a replay) keeps its best.</summary>
    public void ReportLeaderboardScore(long currentScore)
    {
        var games = Games;
        if (!games.IsSignedIn)
        {
            World.Log.Info(NotAuthenticatedLine);
            return;
        }
        games.ReportScore(currentScore, leaderboardID, World.Game.PlayerSave.Runs, ok =>
            World.Log.Info(ok ? "Reported score successfully" : "Failed to report score"));
    }

    // ---- the ball colours of the social pages ---------------------------------------------------------

    /// <summary>Puts the reward colours over the last places of the volley's ball colour table, in order.</summary>
    public void PopulateBallColors()
    {
        if (World.Game.Balls is not { } balls) return;
        var table = balls.BallColors;
        var n = ColorObtainedAfterSharing.Count;
        if (n > table.Length)
        {
            World.Log.Warning($"The ball colour table has {table.Length} places, too few for {n} reward colours; they were left out.");
            return;
        }
        for (var k = 1; k <= n; k++) table[^k] = ColorObtainedAfterSharing[n - k];
    }

    /// <summary>The table index of reward colour <paramref name="page"/>.</summary>
    public int RewardColorIndex(int page) =>
        page + (World.Game.Balls?.BallColors.Length ?? ColorObtainedAfterSharing.Count) - ColorObtainedAfterSharing.Count;

    public void QuilletFacebook()
    {
        QuilletFacebookObject?.SetActive(false);
        OpenNextFrame(SocialContent.QuilletFacebookPage);
        Delay(SocialContent.PageRewardSeconds, DoThisForQuilletFacebook);
    }

    public void QuilletTwitter()
    {
        Delay(SocialContent.PageRewardSeconds, DoThisForQuilletTwitter);
        OpenNextFrame(SocialContent.QuilletTwitterPage);
    }

    /// <summary>The third page's button: its page, then its reward, as the second's.</summary>
    public void CobbeckFacebook()
    {
        Delay(SocialContent.PageRewardSeconds, DoThisForCobbeckFacebook);
        OpenNextFrame(SocialContent.CobbeckFacebookPage);
    }

    /// <summary>Only the first page, with no reward.</summary>
    public void OpenQuilletFacebookPage() => OpenNextFrame(SocialContent.QuilletFacebookPage);

    public void DoThisForQuilletFacebook() => Reward(0);
    public void DoThisForQuilletTwitter() => Reward(1);
    public void DoThisForCobbeckFacebook() => Reward(2);

    /// <summary>Shows the balls of the pages already rewarded, and the mark of the one in use.</summary>
    public void ShowEarnedColors()
    {
        var selected = World.Storage.Preferences.GetInt(ShopManager.SelectedColorKey);
        for (var page = 0; page < PageKeys.Length; page++)
        {
            var earned = World.Storage.Preferences.GetInt(PageKeys[page]) == 1;
            Show(BallInShare, page, earned);
            Show(SelectedInShare, page, earned && selected == RewardColorIndex(page));
        }
    }

    private void Reward(int page)
    {
        var preferences = World.Storage.Preferences;
        preferences.SetInt(PageKeys[page], 1);
        preferences.SetInt(ShopManager.SelectedColorKey, RewardColorIndex(page));
        Show(BallInShare, page, true);
        Show(SelectedInShare, page, true);
        SaveNotice.Say(World, SocialContent.ColourUnlockedText);
    }

    private static void Show(List<GameObject> objects, int page, bool shown)
    {
        if (page < objects.Count && !GameObject.IsEmpty(objects[page])) objects[page].SetActive(shown);
    }

    private void OpenNextFrame(string address) => StartRoutine(OpenAfterAFrame(address));

    private IEnumerator<object?> OpenAfterAFrame(string address)
    {
        yield return Wait.Frame;
        AddressNotice.Open(World, address, Content.AddressNoticeContent.PageFailed);
    }

    // ---- the screenshot near a loss -------------------------------------------------------------------

    /// <summary>At the end of this frame, unless the run is over, keeps a picture of the screen.</summary>
    public void ScreenshotWithDelay()
    {
        World.Log.Info("screenshot");
        StartRoutine(TakeScreenshot());
    }

    private IEnumerator<object?> TakeScreenshot()
    {
        yield return Wait.EndOfFrame;
        if (World.Game.Manager is { IsDead: true }) yield break;
        tempTexture = World.Services.Get<IHostServices>().CaptureScreen();
        if (World.Game.Board is { } board) board.takeScreenshot = false;
    }
}
