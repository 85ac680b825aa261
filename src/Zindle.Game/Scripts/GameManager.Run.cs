/*
 * Runs one run of the game from start to end on the world's clock, score and saved snapshot.
 * StartGamePlay loads the snapshot, and the flag it finds there decides between resuming that run
 * and setting up a new one. Each finished volley then passes through AllBallsReachedBottom to
 * IncreaseScore, which has the board bring in and lower its rows. GameOver leads to the revive
 * offer or to the game over screen, while RestartGame closes the run, empties the snapshot and
 * goes back through StartGamePlay. The runOpen flag is shared by these paths, so that a run's end
 * is recorded once.
 */
using System.Numerics;

namespace Zindle.Game;

public sealed partial class GameManager
{
    public void StartGamePlay(TrackedScreens fromScreen = TrackedScreens.Main)
    {
        _settingsButton?.SetActive(false);
        World.Time.TimeScale = 1f;
        IsDead = false;
        FastForwardIncrements = 1;
        World.Game.Screens?.ActivateScreen(GamePlayScreen.ScreenName);
        World.Game.Sdk.CrossPromo.HideSquare();
        GamePlayBG?.SetActive(true);
        GamePlayEnvironment?.SetActive(true);
        HideFastForwardOffer();
        canPlayLevelUpSound = false;
        World.Game.Audio?.PlayButtonClick();

        RetrieveStateOfGamePlay();
        var balls = World.Game.Balls;
        balls?.InitializeGameplay();
        balls?.AllowBallLogic();

        // RetrieveStateOfGamePlay has just set this flag from the snapshot, so it must run before
        // this test.
        if (ShouldGamePlayBeRestored == 1)
        {
            Setup = RunSnapshot.ReadSetup(World);
            balls?.SetupFirstBall(RunSnapshot.LaunchPosition(World));
            World.Game.Board?.SetupRows();
        }
        else
        {
            World.Game.PlayerSave.OnNewRun();
            // A setup left in NextSetup, as the daily challenge does before it calls RestartGame,
            // wins over a random seed.
            Setup = NextSetup ?? new RunSetup(World.Random.Range(int.MinValue, int.MaxValue));
            // Used up here, otherwise the next ordinary restart would play the same setup again.
            NextSetup = null;
            // Stored at once, because the resume branch above reads the setup back from the
            // snapshot.
            RunSnapshot.WriteSetup(World, Setup);
            World.Storage.Preferences.SetInt(RunSnapshot.CurrentScoreKey, _startingScore);
            SetCurrentScore(_startingScore);
            // Score and ball count begin at the same number.
            if (balls is not null) balls.NumberOfAvailableBalls = _startingScore;
            World.Game.Board?.InstantiateAndLowerRows();
            balls?.UpdateNumberOfAvailableBalls();
            balls?.SetupFirstBall(new Vector3(0f, Content.Playfield.FloorLine, 0f));
            if (World.Game.Analytics.IsInitialized) World.Game.Analytics.SendGameplayLevelStart();
        }

        SetHighScore(World.Game.PlayerSave.HighScore);
        // RanOnceThisSession is set in GameOver, so a run lost this session comes before this
        // request.
        if (World.Game.PlayerSave.RanOnceThisSession && World.Game.PlayerSave.Runs >= World.Game.Tunables.RatePopupAtRun)
        {
            World.Game.Rating?.RequestReview(playerAsked: false);
            World.Game.PlayerSave.HasSeenRatingPopup = true;
        }
        if (World.Game.Analytics.IsInitialized) World.Game.Analytics.OnLevelStart();
        World.Game.Analytics.SendGeneralMenuEvent(fromScreen, TrackedScreens.Gameplay);
        World.Game.PlayerSave.Save();
        // Opens the run for EndRun, which does nothing while this is false.
        runOpen = true;
        World.Game.PlayEvents.OnRunStarted(ShouldGamePlayBeRestored == 1);
        Events.OnGameStarted();
        if (FirstGamePlayHelp is { } help)
        {
            // The test is on the score, so a resumed run still at score 1 shows the help too.
            help.GameObject.SetActive(currentScore == 1);
            if (currentScore == 1) help.Refresh();
        }
        World.Game.Ads?.DisableAutoRewardedCheck();
    }

    public void AllBallsReachedBottom()
    {
        World.Game.PlayEvents.OnTurnEnded();
        // Sent before IncreaseScore, while currentScore is still that of the turn just played.
        SendStepEndEvent();
        // Makes the IncreaseTimer routine stop at its next tick, which can be up to a game second
        // away; the offer is therefore also hidden directly below.
        DidReachBottom = true;
        World.Time.TimeScale = 1f;
        FastForwardIncrements = 1;
        HideFastForwardOffer();
        World.Game.Balls?.BallsReachedBottom();
        IncreaseScore();
    }

    public void IncreaseScore()
    {
        World.Game.PlayTime.ForceSave();
        SetCurrentScore(Counting.Add(currentScore, 1));
        // Equality counts as well: with a best of 40, going from 39 to 40 stores 40 again, and 41
        // then raises it.
        if (currentScore >= World.Game.PlayerSave.HighScore)
        {
            SetHighScore(currentScore);
            World.Game.PlayerSave.SetNewHighScore(highScore);
        }
        World.Game.Board?.InstantiateAndLowerRows();
    }

    public void TogglePauseAndPlay()
    {
        World.Game.Audio?.PlayButtonClick();
        // The time scale itself is the pause state: above zero means running, at normal or
        // fast-forward speed, and zero means paused.
        if (World.Time.TimeScale > 0f)
        {
            World.Game.Screens?.ActivateScreen(PauseScreen.ScreenName);
            World.Time.TimeScale = 0f;
            World.Game.Ads?.EnableAutoRewardedCheck();
            Events.OnGamePaused(true);
        }
        else
        {
            World.Game.Analytics.SendGeneralMenuEvent(TrackedScreens.Pause, TrackedScreens.Gameplay);
            ResetSpeed();
            World.Game.Screens?.ActivateScreen(GamePlayScreen.ScreenName);
            World.Game.Balls?.ResetAllBallsVisuals();
            World.Game.Ads?.DisableAutoRewardedCheck();
            Events.OnGamePaused(false);
        }
    }

    /// <summary>What a resume from the pause does to a volley: its normal speed, and the fast-forward count from the start.</summary>
    public void ResetSpeed()
    {
        World.Game.PlayEvents.OnSpeedReset();
        World.Time.TimeScale = 1f;
        // IncreaseTimer waits for more than this count times FFShowTime, so going from 3 back to 1
        // cuts the wait for the next offer to a third.
        FastForwardIncrements = 1;
    }

    /// <summary>
    /// Does not close the run on the revive path: runOpen stays true while the offer is up, so a
    /// revived run goes on as the same run. ShowGameOverScreen or RestartGame closes it later.
    /// </summary>
    public void GameOver()
    {
        Events.OnGameEnded();
        World.Game.Analytics.OnLevelFail();
        World.Game.PlayerSave.RanOnceThisSession = true;
        RunSnapshot.ClearFlag(World);
        World.Game.Social?.ReportLeaderboardScore(currentScore);
        IsDead = true;
        if (World.Game.Audio is { AudioEffectSource: { } effects }) effects.PlayOneShot(GameOverSound, 1f);
        World.Game.PlayEvents.OnLost();
        if (World.Game.Watch is { } watch) watch.OnLost();
        // Without a way on to offer (the ad-free build, its free revive taken and no extra life owned) the card would only say goodbye.
        else if (World.Game.Revives.CanUseRevive && RevivePopup.HasAWayOn(World)) LoseEvent?.Invoke();
        else ShowGameOverScreen();
        World.Game.Balls?.ResetFirstBallYPosition();
        World.Game.Ads?.EnableAutoRewardedCheck();
    }

    public void OnReviveFailed() => GameOver();

    public void ShowGameOverScreen()
    {
        EndRun(RunEnd.Lost);
        World.Game.Screens?.ActivateScreen(GameOverScreen.ScreenName);
    }

    /// <summary>Tells the records the run is over, once per run.</summary>
    public void EndRun(RunEnd end)
    {
        // The first reason given stands: after a loss shown on the game over screen, the Quit from
        // RestartGame is ignored.
        if (!runOpen) return;
        runOpen = false;
        World.Game.PlayEvents.OnRunEnded(end);
    }

    public void ReloadGamePlay(bool fromPauseMenu = false)
    {
        Events.OnGameEnded();
        World.Game.Social?.ReportLeaderboardScore(currentScore);
        var origin = TrackedScreens.GameOver;
        if (fromPauseMenu)
        {
            World.Game.Analytics.OnLevelComplete();
            World.Game.Analytics.SendGameplayLevelEnd(LevelOutcome.Quit);
            if (World.Game.Sdk.Advertisement.IsInterstitialAvailable()) World.Game.Sdk.Advertisement.ShowInterstitial("Restart");
            origin = TrackedScreens.Pause;
        }
        RestartGame(origin);
    }

    public void RestartGame(TrackedScreens fromScreen)
    {
        EndRun(RunEnd.Quit);
        World.Game.Balls?.ResetBallLogicHandler();
        World.Game.Board?.ResetRowLogicHandler();
        // Must come before StartGamePlay, which reads the snapshot to choose between resuming and
        // starting anew.
        ClearSavedGameState();
        StartGamePlay(fromScreen);
    }

    /// <summary>Writes the run snapshot at the end of a descent and after a revive.</summary>
    public void SaveStateOfGamePlay()
    {
        RunSnapshot.Save(World, currentScore, World.Game.Board, World.Game.Balls);
        World.Game.PlayEvents.OnSaved();
    }

    /// <summary>Score, best, ball count and the saved rows, at every run start.</summary>
    public void RetrieveStateOfGamePlay()
    {
        var board = World.Game.Board;
        var (score, balls, flag, rowCount) = RunSnapshot.Read(World, board);
        SetCurrentScore(score);
        SetHighScore(World.Game.PlayerSave.HighScore);
        SetBallsCount(balls);
        ShouldGamePlayBeRestored = flag;
        // Handed to the board here, ahead of the SetupRows call in StartGamePlay's resume branch.
        if (board is not null) board.SavedNumberOfRows = rowCount;
    }

    public void ClearSavedGameState() => RunSnapshot.Clear(World);
}
