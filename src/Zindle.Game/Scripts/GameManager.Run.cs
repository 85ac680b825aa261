using System.Numerics;
using QuilletTools.Core.Save;
using Zindle.Platform.Sdk;

namespace Zindle.Game;

public sealed partial class GameManager
{
    public void StartGamePlay(TrackedScreens fromScreen = TrackedScreens.Main)
    {
        _settingsButton?.SetActive(false);
        World.Time.TimeScale = 1f;
        IsDead = false;
        FastForwardIncrements = 1;
        SimpleUISwitcher.Instance?.ActivateScreen(GamePlayScreen.ScreenName);
        QuilletSDK.CrossPromo.HideSquare();
        GamePlayBG?.SetActive(true);
        GamePlayEnvironment?.SetActive(true);
        HideFastForwardOffer();
        canPlayLevelUpSound = false;
        AudioManager.PlayButtonClick();

        RetrieveStateOfGamePlay();
        var balls = BallsLogicHandler.Instance;
        balls?.InitializeGameplay();
        balls?.AllowBallLogic();

        if (ShouldGamePlayBeRestored == 1)
        {
            balls?.SetupFirstBall(RunSnapshot.LaunchPosition(World));
            RowLogicHandler.Instance?.SetupRows();
        }
        else
        {
            SaveMaster.PlayerSave.OnNewRun();
            World.Storage.Preferences.SetInt(RunSnapshot.CurrentScoreKey, _startingScore);
            SetCurrentScore(_startingScore);
            if (balls is not null) balls.NumberOfAvailableBalls = _startingScore;
            RowLogicHandler.Instance?.InstantiateAndLowerRows();
            balls?.UpdateNumberOfAvailableBalls();
            balls?.SetupFirstBall(new Vector3(0f, Content.Playfield.FloorLine, 0f));
            if (AnalyticsService.IsInitialized) AnalyticsService.SendGameplayLevelStart();
        }

        SetHighScore(SaveMaster.PlayerSave.HighScore);
        if (SaveMaster.PlayerSave.RanOnceThisSession && SaveMaster.PlayerSave.Runs >= RemoteConfigHandler.RatePopupAtRun)
        {
            RatingPopupHandler.Instance?.RequestReview(playerAsked: false);
            SaveMaster.PlayerSave.HasSeenRatingPopup = true;
        }
        if (AnalyticsService.IsInitialized) AnalyticsService.OnLevelStart();
        AnalyticsService.SendGeneralMenuEvent(fromScreen, TrackedScreens.Gameplay);
        SaveMaster.PlayerSave.Save();
        Events.GameStarted?.Invoke();
        if (FirstGamePlayHelp is { } help)
        {
            help.GameObject.SetActive(currentScore == 1);
            if (currentScore == 1) help.Refresh();
        }
        AdsManager.Instance?.DisableAutoRewardedCheck();
    }

    public void AllBallsReachedBottom()
    {
        SendStepEndEvent();
        DidReachBottom = true;
        World.Time.TimeScale = 1f;
        FastForwardIncrements = 1;
        HideFastForwardOffer();
        BallsLogicHandler.Instance?.BallsReachedBottom();
        IncreaseScore();
    }

    public void IncreaseScore()
    {
        PlayTime.ForceSave();
        SetCurrentScore(currentScore + 1);
        if (currentScore >= SaveMaster.PlayerSave.HighScore)
        {
            SetHighScore(currentScore);
            SaveMaster.PlayerSave.SetNewHighScore(highScore);
        }
        RowLogicHandler.Instance?.InstantiateAndLowerRows();
    }

    public void TogglePauseAndPlay()
    {
        AudioManager.PlayButtonClick();
        if (World.Time.TimeScale > 0f)
        {
            SimpleUISwitcher.Instance?.ActivateScreen(PauseScreen.ScreenName);
            World.Time.TimeScale = 0f;
            AdsManager.Instance?.EnableAutoRewardedCheck();
            Events.GamePaused?.Invoke(true);
        }
        else
        {
            AnalyticsService.SendGeneralMenuEvent(TrackedScreens.Pause, TrackedScreens.Gameplay);
            World.Time.TimeScale = 1f;
            FastForwardIncrements = 1;
            SimpleUISwitcher.Instance?.ActivateScreen(GamePlayScreen.ScreenName);
            BallsLogicHandler.Instance?.ResetAllBallsVisuals();
            AdsManager.Instance?.DisableAutoRewardedCheck();
            Events.GamePaused?.Invoke(false);
        }
    }

    public void GameOver()
    {
        Events.GameEnded?.Invoke();
        AnalyticsService.OnLevelFail();
        SaveMaster.PlayerSave.RanOnceThisSession = true;
        RunSnapshot.ClearFlag(World);
        SocialManager.Instance?.ReportLeaderboardScore(currentScore);
        IsDead = true;
        if (AudioManager.Instance is { AudioEffectSource: { } effects }) effects.PlayOneShot(GameOverSound, 1f);
        if (ReviveHandler.CanUseRevive) LoseEvent?.Invoke();
        else ShowGameOverScreen();
        BallsLogicHandler.Instance?.ResetFirstBallYPosition();
        AdsManager.Instance?.EnableAutoRewardedCheck();
    }

    public void OnReviveFailed() => GameOver();

    public void ShowGameOverScreen() => SimpleUISwitcher.Instance?.ActivateScreen(GameOverScreen.ScreenName);

    public void ReloadGamePlay(bool fromPauseMenu = false)
    {
        Events.GameEnded?.Invoke();
        SocialManager.Instance?.ReportLeaderboardScore(currentScore);
        var origin = TrackedScreens.GameOver;
        if (fromPauseMenu)
        {
            AnalyticsService.OnLevelComplete();
            AnalyticsService.SendGameplayLevelEnd(LevelOutcome.Quit);
            if (QuilletSDK.Advertisement.IsInterstitialAvailable()) QuilletSDK.Advertisement.ShowInterstitial("Restart");
            origin = TrackedScreens.Pause;
        }
        RestartGame(origin);
    }

    public void RestartGame(TrackedScreens fromScreen)
    {
        BallsLogicHandler.Instance?.ResetBallLogicHandler();
        RowLogicHandler.Instance?.ResetRowLogicHandler();
        ClearSavedGameState();
        StartGamePlay(fromScreen);
    }

    /// <summary>Writes the run snapshot at the end of a descent and after a revive.</summary>
    public void SaveStateOfGamePlay() => RunSnapshot.Save(World, currentScore, RowLogicHandler.Instance, BallsLogicHandler.Instance);

    /// <summary>Score, best, ball count and the saved rows, at every run start.</summary>
    public void RetrieveStateOfGamePlay()
    {
        var board = RowLogicHandler.Instance;
        var (score, balls, flag, rowCount) = RunSnapshot.Read(World, board);
        SetCurrentScore(score);
        SetHighScore(SaveMaster.PlayerSave.HighScore);
        SetBallsCount(balls);
        ShouldGamePlayBeRestored = flag;
        if (board is not null) board.SavedNumberOfRows = rowCount;
    }

    public void ClearSavedGameState() => RunSnapshot.Clear(World);
}
