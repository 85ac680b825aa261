using Zindle.Game.Content;
using Zindle.Platform.Sdk;

namespace Zindle.Game;

/// <summary>
/// The game's side of rewarded videos: knows whether one is ready (polled on game time), remembers which
/// reward a requested video is for, and pays it when the video was watched to the end. Effect sounds are
/// muted while any ad covers the game. Main thread only; the SDK's call-backs arrive on it.
/// </summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    public const string PLACEMENT_GAME_OVER_COINS = "GameOverGetCoins";
    public const string PLACEMENT_COINS = "GetCoins";
    public const string PLACEMENT_REVIVE = "OneMoreChance";

    public Action? onStart;
    public Action? onClosed;
    /// <summary>Runs once if the next video completes; let go when that video ends, whichever way.</summary>
    public Action? onComplete;
    /// <summary>The reward of a colour-set video, if it completes; let go when that video ends, whichever way.</summary>
    public Action? setVideoAction;
    public event Action? ReviveRVFailed;
    public event Action? RewardedAvailable;
    public event Action? RewardedUnavailable;

    private bool _shouldRewardCoins, _shouldRewardCoinsGameOver, _shouldRewardContinueGame, _shouldRewardSetVideo;
    private bool _rewardedAvailable;
    /// <summary>Seconds of game time between two polls.</summary>
    public float _autoCheckRewardedIntervalSeconds = Timings.RewardedCheckSeconds;
    private bool _autoRewardedCheck;
    private float _counter;
    private IAdvertisement? watched;

    public bool IsRewardedAvailable => _rewardedAvailable;
    public bool IsAutoRewardedCheckOn => _autoRewardedCheck;

    protected override void OnStart()
    {
        watched = World.Game.Sdk.Advertisement;
        watched.AdShowingChanged += OnAdShowingChanged;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (watched is not null) watched.AdShowingChanged -= OnAdShowingChanged;
    }

    protected override void OnFrame()
    {
        if (!_autoRewardedCheck) return;
        _counter += World.Time.DeltaTime;
        if (_counter < _autoCheckRewardedIntervalSeconds) return;
        CheckRewardedAvailability();
        _counter = 0f;
    }

    public void CheckRewardedAvailability()
    {
        var available = World.Game.Sdk.Advertisement.IsRewardedVideoAvailable();
        if (available == _rewardedAvailable) return;
        _rewardedAvailable = available;
        if (available) RewardedAvailable?.Invoke();
        else RewardedUnavailable?.Invoke();
    }

    /// <summary>The next frame polls at once.</summary>
    public void EnableAutoRewardedCheck()
    {
        _autoRewardedCheck = true;
        _counter = _autoCheckRewardedIntervalSeconds;
    }

    public void DisableAutoRewardedCheck() => _autoRewardedCheck = false;

    public void GetCoinsByWatchingAVideo()
    {
        _shouldRewardCoins = true;
        ShowVideo(PLACEMENT_COINS);
    }

    public void GetCoinsByWatchingAVideoInGameOver()
    {
        _shouldRewardCoinsGameOver = true;
        ShowVideo(PLACEMENT_GAME_OVER_COINS);
    }

    public void GetSkinsByWatchingAVideo(string placementName)
    {
        _shouldRewardSetVideo = true;
        ShowVideo(placementName);
    }

    /// <summary>The revive video; from now on every video requested here mutes at its start and restores at its close.</summary>
    public void OneMoreChanceRewardedVideo()
    {
        onClosed = RestoreSounds;
        _shouldRewardContinueGame = true;
        onStart = MuteSounds;
        ShowVideo(PLACEMENT_REVIVE);
    }

    public void ShowVideo(string placementName)
    {
        onStart?.Invoke();
        World.Game.Sdk.Advertisement.ShowRewardedVideo(placementName, OnVideoResult);
    }

    private void OnVideoResult(bool complete)
    {
        // The handlers given for this video go with it, however it ended: a later video runs only its own.
        var done = onComplete;
        onComplete = null;
        if (complete)
        {
            if (_shouldRewardCoins) REWARD_OnWatchVideo_AwardCoins();
            if (_shouldRewardCoinsGameOver) REWARD_OnWatchVideo_CoinsInGameOver();
            if (_shouldRewardContinueGame) REWARD_ContinuePlayingAfterDeath();
            if (_shouldRewardSetVideo) REWARD_SetVideoAction();
            done?.Invoke();
        }
        else if (_shouldRewardContinueGame) ReviveRVFailed?.Invoke();
        setVideoAction = null;
        _shouldRewardCoins = _shouldRewardCoinsGameOver = _shouldRewardContinueGame = _shouldRewardSetVideo = false;
        onClosed?.Invoke();
    }

    public void REWARD_OnWatchVideo_AwardCoins() => AwardCoins(ShopManager.CurrencySourceType.Shop);

    public void REWARD_OnWatchVideo_CoinsInGameOver() => AwardCoins(ShopManager.CurrencySourceType.GameOver);

    public void REWARD_ContinuePlayingAfterDeath() => World.Game.Manager?.ContinueGamePlayAfterDeath(true);

    public void REWARD_SetVideoAction() => setVideoAction?.Invoke();

    private void AwardCoins(ShopManager.CurrencySourceType source)
    {
        World.Game.Shop?.ModifyCoinsByAmount(Economy.VideoCoins, source, "");
        if (World.Game.Audio is { CoinIncreaseCounter: { } counter } audio) counter.PlayOneShot(audio.CoinCounterSound);
    }

    private void OnAdShowingChanged(bool showing)
    {
        if (showing) MuteSounds();
        else RestoreSounds();
    }

    private void MuteSounds() => World.Game.Audio?.SetAdSoundsVolume(0f);

    private void RestoreSounds() => World.Game.Audio?.SetAdSoundsVolume(1f);
}
