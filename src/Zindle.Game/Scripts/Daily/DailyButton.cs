using System.Globalization;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// The main menu's DAILY button: it says how today's challenge stands (waiting, or today's score and the best, and the
/// streak) and starts it, as practice once today's run has counted. A run left in progress would end, so the player is
/// asked first.
/// </summary>
public sealed class DailyButton : Component
{
    public Button? Button, ConfirmYes, ConfirmNo;
    public Label? CaptionText, StatusText;
    /// <summary>The question asked when a run is in progress; scene data.</summary>
    public GameObject? Confirm;

    protected override void OnCreated()
    {
        Button?.OnClick.AddListener(OnClicked);
        ConfirmYes?.OnClick.AddListener(StartToday);
        ConfirmNo?.OnClick.AddListener(CloseConfirm);
    }

    protected override void OnShown()
    {
        var daily = World.Game.PlayerSave.Daily;
        var today = DailyChallenge.Today(World);
        if (CaptionText is not null) CaptionText.Text = DailyContent.CaptionOn(daily, today);
        if (StatusText is not null) StatusText.Text = DailyContent.Status(daily, today);
    }

    public void OnClicked()
    {
        if (World.Storage.Preferences.GetInt(RunSnapshot.ShouldGamePlayBeRestoredKey) == 1 && Confirm is not null) Confirm.SetActive(true);
        else StartToday();
    }

    public void StartToday()
    {
        CloseConfirm();
        DailyChallenge.Start(World, DailyChallenge.Today(World));
    }

    private void CloseConfirm() => Confirm?.SetActive(false);
}
