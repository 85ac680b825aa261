using System.Globalization;
using QuilletTools.Core.Save;
using Zindle.Engine.Hosting;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;
using Zindle.Platform.Sdk;

namespace Zindle.Game;

/// <summary>
/// The main menu: the title, the best score, the play button, the coin and extra-life counters and the ways to
/// the skins and the shop. Showing it clears the board. The shop's badge says, as it was when the game scene
/// started, whether a daily offer is left today (an extra-lives video, or the ad-free build's free claims);
/// opening the shop takes it away until the next start.
/// </summary>
public sealed class MainMenuScreen : Component, IMenuScreen
{
    public static string ScreenName => "MainMenu";

    public Button? _startPlayButton;
    public Button? _leaderBoardButton;
    /// <summary>Ends the game as closing the window does; scene data.</summary>
    public Button? _quitButton;
    public Button? _skinsButton;
    public Button? _shopButton;
    public GameObject? ShopIcon;
    public SkinsMenu? _skinsMenu;
    public ShopMenu? _shopMenu;
    public CurrenciesDisplayer? _currenciesDisplayer;
    /// <summary>The badge on the shop button.</summary>
    public GameObject? _shopNotification;
    /// <summary>Shows the best score under the title; scene data.</summary>
    public Label? BestScoreText;
    /// <summary>Opens the statistics screen; scene data.</summary>
    public Button? StatsButton;
    /// <summary>Starts today's challenge; scene data.</summary>
    public DailyButton? Daily;

    protected override void OnShown()
    {
        _startPlayButton?.OnClick.AddListener(OnPlayClicked);
        _leaderBoardButton?.OnClick.AddListener(OnLeaderBoardClicked);
        _quitButton?.OnClick.AddListener(OnQuitClicked);
        StatsButton?.OnClick.AddListener(OpenStats);
        World.Time.TimeScale = 1f;
        World.Game.Sdk.CrossPromo.HideSquare();
        if (ShopIcon is { } icon)
        {
            icon.SetActive(true);
            icon.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            icon.Transform.LocalScale = System.Numerics.Vector3.One;
        }
        var game = World.Game;
        game.Balls?.ResetBallLogicHandler();
        game.Board?.ResetRowLogicHandler();
        game.Manager?.HideRunScenery();
        game.Manager?.ShowSettingsButton(true);
        _skinsButton?.OnClick.AddListener(OpenSkinsMenu);
        _shopButton?.OnClick.AddListener(OpenShop);
        if (BestScoreText is not null) BestScoreText.Text = BestText(World.Game.PlayerSave);
    }

    /// <summary>
    /// The best over the title: none before the first run, since a record's best is never below 1 and a fresh
    /// profile would boast of a 1 nobody scored (a best carried over from older builds shows at once).
    /// </summary>
    public static string BestText(PlayerSave player) =>
        player.Runs > 0 || player.HighScore > 1 ? "BEST " + player.HighScore.ToString(CultureInfo.InvariantCulture) : "";

    protected override void OnStart()
    {
        _currenciesDisplayer?.Init();
        _shopNotification?.SetActive(DailyOffers.AnyLeft(World));
    }

    public void OpenSkinsMenu()
    {
        _skinsMenu?.GameObject.SetActive(true);
        GameObject.SetActive(false);
    }

    public void OpenShop()
    {
        _shopMenu?.GameObject.SetActive(true);
        _shopNotification?.SetActive(false);
        GameObject.SetActive(false);
    }

    public void OpenStats() => World.Game.Screens?.ActivateScreen(StatsScreen.ScreenName);

    public void OnPlayClicked() => World.Game.Manager?.StartGamePlay(TrackedScreens.Main);

    public void OnLeaderBoardClicked() => World.Game.Social?.LeaderBoard();

    /// <summary>The host ends the app after this frame, through the same quit as its window's close box.</summary>
    public void OnQuitClicked() => World.Services.Get<IHostServices>().RequestQuit();

    protected override void OnHidden()
    {
        _startPlayButton?.OnClick.RemoveListener(OnPlayClicked);
        _leaderBoardButton?.OnClick.RemoveListener(OnLeaderBoardClicked);
        _quitButton?.OnClick.RemoveListener(OnQuitClicked);
        StatsButton?.OnClick.RemoveListener(OpenStats);
        _skinsButton?.OnClick.RemoveListener(OpenSkinsMenu);
        _shopButton?.OnClick.RemoveListener(OpenShop);
    }
}
