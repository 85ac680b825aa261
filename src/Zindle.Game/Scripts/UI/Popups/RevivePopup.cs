using System.Globalization;
using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Routines;
using Zindle.Engine.Scenes;
using Zindle.Engine.Tweens;
using Zindle.Engine.UI;
using Zindle.Game.Content;
using Zindle.Platform.Sdk;

namespace Zindle.Game;

/// <summary>
/// The offer after a loss: revive (free until the run's first free or video revive, then for a rewarded video),
/// spend an owned extra life, or give up. Shown by the in-run screen on the loss, at time scale 1. Where no video
/// can be watched (the ad-free build) only the free revive is offered, and the card closes up round what is left.
/// </summary>
public sealed class RevivePopup : Component
{
    public const string LastChanceText = "LAST CHANCE TO REVIVE";
    public const string RemainingText = "can revive <color=" + Look.ReviveCountHex + ">{0}</color> more times";

    public Button? _closeButton;
    public Button? _reviveButton;
    public Transform? _popupContainer;
    /// <summary>Entry animations, restarted at every showing; scene data builds them.</summary>
    public Func<Tween>? _containerTween, _panelTween;
    public GameObject? _loadingObject;
    public Transform? _loadingTransform;
    public GameObject? _rvAvailableObject;
    public Label? _remainingRevivesText;
    public ExtraLifeButton? _extraLifeButton;
    public GameObject? _freeRVObject;
    public GameObject? _adRVObject;
    /// <summary>Closes the card up round the buttons it shows; scene data.</summary>
    public CollapsingColumn? _column;
    private Routine? _checkRVRoutine;
    private bool reviveConnected;

    protected override void OnShown()
    {
        StopPoll();
        World.Game.Analytics.SendGeneralMenuEvent(TrackedScreens.Gameplay, TrackedScreens.Revive);
        var offered = ReviveOffered(World);
        _reviveButton?.GameObject.SetActive(offered);
        _column?.Apply();
        if (offered) OnRVAvailable(World.Game.Sdk.Advertisement.IsRewardedVideoAvailable() || World.Game.Revives.CurrentReviveIsFree);
        _containerTween?.Invoke();
        _panelTween?.Invoke();
        _closeButton?.OnClick.AddListener(OnCloseClicked);
        if (_extraLifeButton is not null) _extraLifeButton.LifeSpent += OnExtraLifeSpent;
        ShowRemainingRevives(World.Game.Revives.RemainingRevives);
        World.Game.Sdk.Advertisement.NotifyRewardedOpportunity(AdsManager.PLACEMENT_REVIVE);
    }

    protected override void OnHidden()
    {
        StopPoll();
        if (_remainingRevivesText is { } line) World.Tweens.Kill(line);
        if (_extraLifeButton is not null) _extraLifeButton.LifeSpent -= OnExtraLifeSpent;
        _closeButton?.OnClick.RemoveAllListeners();
        _reviveButton?.OnClick.RemoveAllListeners();
        reviveConnected = false;
    }

    /// <summary>Whether the revive button is offered: always with ads, and only while free without.</summary>
    public static bool ReviveOffered(Zindle.Engine.World world) => world.Game.Revives.CurrentReviveIsFree || !world.Game.Sdk.IsAdFree;

    /// <summary>Whether the card has a way on to offer at all: the revive button, or an owned extra life.</summary>
    public static bool HasAWayOn(Zindle.Engine.World world) => ReviveOffered(world) || world.Game.CurrencySave.CloudExtraLives > 0;

    private void ShowRemainingRevives(int remaining)
    {
        if (_remainingRevivesText is not { } line) return;
        World.Tweens.Kill(line);
        line.Color = Look.ReviveLine;
        if (remaining < 2)
        {
            line.Text = LastChanceText;
            var seconds = MotionSettings.Reduced(World) ? GentleMotion.LastChancePulseSeconds : Timings.LastChancePulseSeconds;
            World.Tweens.Color(line, () => line.Color, c => line.Color = c, Look.LastChancePulse, seconds)
                .SetLoops(-1, LoopType.Yoyo);
        }
        else line.Text = string.Format(CultureInfo.InvariantCulture, RemainingText, remaining);
    }

    public void OnRVAvailable(bool available)
    {
        if (_reviveButton is { } button) button.Interactable = available;
        _loadingObject?.SetActive(!available);
        _rvAvailableObject?.SetActive(available);
        if (available)
        {
            // One connection per showing, however often availability is announced while the popup is up.
            if (!reviveConnected) _reviveButton?.OnClick.AddListener(OnReviveClicked);
            reviveConnected = true;
            var free = World.Game.Revives.CurrentReviveIsFree;
            _freeRVObject?.SetActive(free);
            _adRVObject?.SetActive(!free);
        }
        else if (_checkRVRoutine is not { IsRunning: true }) _checkRVRoutine = StartRoutine(CheckRVAvailability());
    }

    public IEnumerator<object?> CheckRVAvailability()
    {
        while (!World.Game.Sdk.Advertisement.IsRewardedVideoAvailable())
        {
            if (_loadingTransform is { } spinner)
                spinner.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Timings.LoadingSpinDegreesPerSecond * Mathf.Deg2Rad * World.Time.DeltaTime);
            yield return null;
        }
        _checkRVRoutine = null;
        OnRVAvailable(true);
    }

    public void OnReviveClicked()
    {
        if (World.Game.Sdk.Advertisement.IsRewardedVideoAvailable() || World.Game.Revives.CurrentReviveIsFree)
        {
            if (World.Game.Revives.CurrentReviveIsFree) World.Game.Manager?.ContinueGamePlayAfterDeath(true);
            else World.Game.Ads?.OneMoreChanceRewardedVideo();
            GameObject.SetActive(false);
        }
        else OnRVAvailable(false);
    }

    public void OnCloseClicked()
    {
        World.Game.Manager?.ShowGameOverScreen();
        GameObject.SetActive(false);
    }

    public void OnExtraLifeSpent()
    {
        World.Game.Manager?.ContinueGamePlayAfterDeath(false);
        GameObject.SetActive(false);
    }

    private void StopPoll()
    {
        _checkRVRoutine?.Stop();
        _checkRVRoutine = null;
    }
}
