/*
 * Plays runs in a headless game, takes the recording from ReplayRecorder and plays it again in a
 * ReplayWorld, comparing the boards seen as each volley leaves. Listeners for those boards must be
 * attached before the first shot on either side, so the replay's fixture is built before ToTheEnd
 * is called. Further tests watch replays from inside the game, where the replay runs as a guest
 * world over the host world, and check the files, screens and refusals around it. The last class
 * drives the watching controls and their effect on FramePace.
 */
using System.Numerics;
using Zindle.Game.Content;

namespace Zindle.Game.Tests;

/// <summary>A run recorded as it is played plays again, shot for shot, in a world of its own.</summary>
public class ReplayTests
{
    /// <summary>
    /// Six different directions, so that a turn played out of place shows up as a different board.
    /// </summary>
    private static readonly Vector2[] Aims = [new(0.3f, 1f), new(-0.6f, 1f), new(0.1f, 1f), new(0.8f, 1f), new(-0.2f, 1f), new(0.5f, 1f)];

    private static ReplayRecorder Recorder(GameSceneFixture scene) => scene.Find<ReplayRecorder>();

    /// <summary>The board as each volley leaves.</summary>
    private static List<BoardState> BoardsAtEachShot(GameSceneFixture scene)
    {
        var boards = new List<BoardState>();
        // Only shots fired after this call are collected, and the list goes on filling after it is
        // returned.
        scene.Host.World.Game.PlayEvents.Fired += (_, _) => boards.Add(BoardState.Of(scene));
        return boards;
    }

    [Fact]
    public void A_run_with_fast_forwards_a_pause_and_a_revive_plays_again_shot_for_shot()
    {
        var scene = new GameSceneFixture(ads: new Zindle.Platform.Sdk.ScriptedAdvertisement()).InRun();
        var recorded = BoardsAtEachShot(scene);
        scene.PlayTurn(Aims[0]);
        // Slings without waiting for the turn to end, unlike PlayTurn, so that the fast-forward
        // lands 20 steps into the flight and must be replayed at that point.
        scene.Sling(new Vector2(0.4f, -1f) * 150f);
        scene.Host.Step(20);
        scene.Game.FastForward();
        scene.WaitForAim();
        scene.Sling(new Vector2(-0.3f, -1f) * 150f);
        scene.Host.Step(12);
        scene.Game.FastForward();
        scene.Host.Step(9);
        // Pauses in mid-flight for 30 steps, after a fast-forward. The replay has to match
        // although the paused steps moved nothing forward.
        scene.Game.TogglePauseAndPlay();
        scene.Host.Step(30);
        scene.Game.TogglePauseAndPlay();
        scene.WaitForAim();
        for (var turn = 0; !scene.Game.IsDead; turn++)
        {
            // Bounds the loop: a run that cannot be lost fails with a message instead of hanging.
            Assert.True(turn < 200, "the run never lost");
            scene.PlayTurn(Aims[turn % Aims.Length]);
        }
        scene.TapButton(scene.Find<RevivePopup>()._reviveButton!);
        scene.Host.Step(60);
        scene.WaitForAim();
        scene.PlayTurn(Aims[1]);
        scene.PlayTurn(Aims[2]);
        var replay = Recorder(scene).Current!;
        // Exactly one turn carries a revive, and it is the free one. This and the next assert make
        // sure that the recording holds what the comparison below is meant to cover.
        Assert.Equal([ReviveChoice.Free], replay.Turns.Where(t => t.Revive is not null).Select(t => t.Revive!.Value));
        Assert.Contains(replay.Turns, t => t.SpeedResets.Count > 0);

        var watched = new ReplayWorld(replay);
        var replayed = BoardsAtEachShot(new GameSceneFixture(watched.Host));
        watched.ToTheEnd();

        // The recording was taken while the run was still going, so the replay stops without a
        // loss.
        Assert.Equal(RunEnd.Stopped, watched.Player.Outcome);
        Assert.Equal(recorded, replayed);
        // The lists hold boards at each shot only; this compares what the last volley left behind.
        Assert.Equal(BoardState.Of(scene), BoardState.Of(new GameSceneFixture(watched.Host)));
    }

    [Fact]
    public void A_run_resumed_after_a_kill_is_recorded_whole_and_plays_again_without_the_volley_the_kill_cut_short()
    {
        // Both starts use this folder, which is how the second game finds the run the first one
        // left.
        var folder = BootedGame.NewDataFolder();
        var first = new GameSceneFixture(BootedGame.Start(folder)).InRun();
        var recorded = BoardsAtEachShot(first);
        foreach (var aim in Aims[..3]) first.PlayTurn(aim);
        // A volley in flight when the game is killed: the resumed run starts that turn again.
        first.Sling(new Vector2(0f, -150f));
        first.Host.Step(20);
        // The cut volley did fire and so added a fourth board, but the resumed run plays that turn
        // again. Without the removal the turn would be counted twice.
        recorded.RemoveAt(recorded.Count - 1);

        var second = new GameSceneFixture(BootedGame.Start(folder, seed: 99)).AtMainMenu();
        // Attached before StartGamePlay, so that the first shot after the resume is collected too.
        var resumed = BoardsAtEachShot(second);
        second.Game.StartGamePlay();
        second.WaitForAim();
        foreach (var aim in Aims[3..]) second.PlayTurn(aim);
        var replay = Recorder(second).Current!;
        // Three turns before the kill and three after it make six; a seventh would mean that the
        // cut volley was kept.
        Assert.Equal(Aims.Length, replay.Turns.Count);

        var watched = new ReplayWorld(replay);
        var replayed = BoardsAtEachShot(new GameSceneFixture(watched.Host));
        watched.ToTheEnd();

        // The replay runs in one piece, so its boards must equal the three from the first game
        // followed by the three from the second.
        Assert.Equal([.. recorded, .. resumed], replayed);
        Assert.Equal(BoardState.Of(second), BoardState.Of(new GameSceneFixture(watched.Host)));
    }

    [Theory]
    [InlineData(1.0 / 144)]
    [InlineData(1.0 / 120)]
    [InlineData(1.0 / 30)]
    public void A_run_played_at_another_frame_rate_plays_again_at_that_rate(double frameSeconds)
    {
        var host = BootedGame.Start(BootedGame.NewDataFolder());
        // As the window's clock hands its frames over, in whole tenths of a microsecond.
        host.FrameDelta = (float)TimeSpan.FromSeconds(frameSeconds).TotalSeconds;
        var scene = new GameSceneFixture(host).InRun();
        var recorded = BoardsAtEachShot(scene);
        foreach (var aim in Aims[..4]) scene.PlayTurn(aim);
        var replay = Recorder(scene).Current!;
        Assert.Equal(host.FrameDelta, replay.FrameSeconds);
        Assert.True(replay.Steady);

        var watched = new ReplayWorld(replay);
        var replayed = BoardsAtEachShot(new GameSceneFixture(watched.Host));
        watched.ToTheEnd();

        Assert.Equal(recorded, replayed);
    }

    [Fact]
    public void A_replay_played_at_a_pace_that_never_meets_its_recorded_lag_still_fires_every_turn()
    {
        var host = BootedGame.Start(BootedGame.NewDataFolder());
        host.FrameDelta = (float)TimeSpan.FromSeconds(1.0 / 144).TotalSeconds;
        var scene = new GameSceneFixture(host).InRun();
        foreach (var aim in Aims[..3]) scene.PlayTurn(aim);
        var replay = Recorder(scene).Current!;
        // Makes sure the recording has a lag beyond the tolerance, as otherwise the slower pace
        // below would have nothing to miss.
        Assert.Contains(replay.Turns, turn => turn.Lag > ReplayContent.LagTolerance);
        // Whole physics steps a frame: the lag at a release is always 0.
        replay.FrameSeconds = 1f / 60f;

        var watched = new ReplayWorld(replay).ToTheEnd();

        // A player that waited for the recorded lag to come round would never fire, since at this
        // pace the lag stays 0. Reaching the full turn count shows that it gives up waiting.
        Assert.Equal(replay.Turns.Count, watched.Player.Turn);
    }

    [Fact]
    public void A_replay_with_one_aim_changed_plays_out_differently()
    {
        var scene = new GameSceneFixture().InRun();
        foreach (var aim in Aims) scene.PlayTurn(aim);
        var replay = Recorder(scene).Current!;
        // The second shot leaves elsewhere: its ball lands elsewhere, and the turns after it go otherwise.
        var changed = ReplayFile.Read(ReplayFile.Write(replay), replay.GameVersion, out _)!;
        // The change is made to a copy read back from written bytes, so the original replay keeps
        // its aim for the comparison.
        changed.Turns[1].Aim += 7f;

        var original = new ReplayWorld(replay);
        var originalBoards = BoardsAtEachShot(new GameSceneFixture(original.Host));
        original.ToTheEnd();
        var altered = new ReplayWorld(changed);
        var alteredBoards = BoardsAtEachShot(new GameSceneFixture(altered.Host));
        altered.ToTheEnd();

        // Boards are taken as a volley leaves, so the second board is still the same in both: the
        // changed shot has not landed yet. The difference can appear from the third board on.
        Assert.Equal(originalBoards[..2], alteredBoards[..2]);
        Assert.NotEqual(originalBoards, alteredBoards);
    }
}

/// <summary>Watching a run from the game-over screen, in the game's place, and leaving it.</summary>
public class WatchingTests
{
    [Fact]
    public void Watching_a_lost_run_shows_it_to_its_end_and_leaves_every_file_as_it_was()
    {
        var folder = BootedGame.NewDataFolder();
        var scene = new GameSceneFixture(BootedGame.Start(folder, ads: new Zindle.Platform.Sdk.ScriptedAdvertisement())).InRun();
        Replays.PlayToTheLoss(scene);
        var lostAt = scene.Game.CurrentScore;
        scene.Host.Step(10);
        // Taken after the loss and before watching. The assert below makes sure that the replay
        // file is part of what is compared.
        var before = Replays.Files(folder);
        Assert.Contains(before.Keys, f => f.StartsWith("Replays", StringComparison.Ordinal));

        scene.TapButton(scene.Find<GameOverScreen>().WatchButton!);
        // If no guest world opened, the last 15 log lines become the failure message, since the
        // log is where the cause would show.
        var guest = scene.Host.World.Guest ?? throw new Xunit.Sdk.XunitException(string.Join("\n", scene.Host.LogLines.TakeLast(15).Select(l => l.Message)));
        var watched = guest.World.Game;
        // The bound of 36000 turns a replay that never ends into a failure.
        Assert.True(scene.Host.RunUntil(() => watched.Watch is { Outcome: not null }, 60 * 60 * 10), "the replay never ended");
        Assert.Equal(RunEnd.Lost, watched.Watch!.Outcome);
        Assert.Equal(lostAt, watched.Manager!.CurrentScore);

        var leave = guest.World.FindObjectOfType<ReplayControls>()!.EndLeaveButton!;
        scene.Host.Tap(leave.RectTransform.ScreenCenter);
        scene.Host.Step(2);

        Assert.Null(scene.Host.World.Guest);
        Assert.Equal(GameOverScreen.ScreenName, scene.Screen);
        var after = Replays.Files(folder);
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        // The names alone would miss a rewritten file, so the contents are compared byte for byte:
        // a watched run must not touch saves, scores or statistics.
        foreach (var (file, bytes) in before) Assert.True(bytes.AsSpan().SequenceEqual(after[file]), $"'{file}' changed");
    }

    [Fact]
    public void A_replay_that_cannot_be_played_says_why_and_nothing_else_happens()
    {
        var folder = BootedGame.NewDataFolder();
        var scene = new GameSceneFixture(BootedGame.Start(folder)).AtMainMenu();
        Directory.CreateDirectory(Path.Join(folder, "Replays"));
        // Written by hand for run 7 with an older game version, so the replay is found but
        // refused. Run 8 below has no file at all and takes the other refusal.
        File.WriteAllText(Path.Join(folder, ReplayLibrary.PathOf(7)), "{\"zindleReplay\":1,\"game\":\"0.1.0\"}");

        var notice = scene.Find<ReplayNotice>();
        Assert.False(ReplayLibrary.Of(scene.Host.World).Watch(7));
        Assert.Equal("This replay cannot be played: it was recorded by Zindle 0.1.0, and this is 1.0.0, which may play it differently.", notice.Message!.Text);
        // The first notice is still open here; the second refusal must replace its text.
        Assert.False(ReplayLibrary.Of(scene.Host.World).Watch(8));
        scene.Host.Step();

        Assert.True(notice.IsShowing);
        Assert.Equal("This replay cannot be played: its replay is no longer kept.", notice.Message!.Text);
        Assert.Null(scene.Host.World.Guest);
        Assert.Equal(MainMenuScreen.ScreenName, scene.Screen);
        scene.TapButton(notice.OkButton!);
        Assert.False(notice.IsShowing);
    }

    [Fact]
    public void The_leaderboard_and_the_statistics_show_watch_for_the_runs_whose_replay_is_kept()
    {
        var scene = new GameSceneFixture(ads: new Zindle.Platform.Sdk.ScriptedAdvertisement()).InRun();
        Replays.PlayToTheLoss(scene);
        scene.TapButton(scene.Find<GameOverScreen>().HomeButton!);
        scene.AtMainMenu();

        scene.TapButton(scene.Find<MainMenuScreen>()._leaderBoardButton!);
        var board = scene.Find<LeaderboardScreen>();
        Assert.True(board.Lines[0].Watch!.GameObject.ActiveSelf);
        scene.TapButton(board.Lines[0].Watch!);
        Assert.NotNull(scene.Host.World.Guest);
        // Leaves through the guest's own pace, and the host closes the guest within the next two
        // steps. The leaderboard must still be open underneath.
        scene.Host.World.Guest!.Pace.Leave();
        scene.Host.Step(2);
        Assert.True(board.IsOpen);
        scene.TapButton(board.CloseButton!);

        scene.TapButton(scene.Find<MainMenuScreen>().StatsButton!);
        var stats = scene.Find<StatsScreen>();
        Assert.Equal(StatsScreen.ScreenName, scene.Screen);
        Assert.True(stats.Runs[0].Root.ActiveSelf);
        // One run has been played, so only the first line may show.
        Assert.False(stats.Runs[1].Root.ActiveSelf);
        scene.TapButton(stats.Runs[0].Watch);
        Assert.NotNull(scene.Host.World.Guest);
    }

    [Fact]
    public void The_last_runs_and_the_leaderboard_s_runs_keep_their_replays_and_the_others_go()
    {
        var scene = new GameSceneFixture().AtMainMenu();
        var world = scene.Host.World;
        var games = world.Services.Get<Zindle.Platform.GamesService.IGamesService>();
        // Two old runs on the leaderboard, far above the rest.
        games.ReportScore(500, SocialManager.leaderboardID, 3);
        games.ReportScore(400, SocialManager.leaderboardID, 5);
        var library = ReplayLibrary.Of(world);
        for (var run = 1; run <= 60; run++)
        {
            library.Add(new Replay { GameVersion = "1.0.0", Run = run, FrameSeconds = 1f / 60f, Turns = [new ReplayTurn { Aim = 90f }] });
            world.Saves.Drain();
        }

        var kept = library.Runs();
        // Runs 60 down to 11 are the last 50, followed by the two leaderboard runs. The order is
        // by run number, newest first, so 5 precedes 3 although 3 scored higher.
        Assert.Equal([.. Enumerable.Range(11, 50).Reverse(), 5, 3], kept);
    }
}

/// <summary>The controls a replay is watched with: pause, the speeds, next turn, leave, and the end card.</summary>
public class ReplayControlsTests
{
    /// <summary>
    /// Plays the given number of turns, each aimed further to the right than the last (-0.3, -0.1,
    /// 0.1), and returns the recording of a run that is still going.
    /// </summary>
    private static Replay Recorded(int turns)
    {
        var scene = new GameSceneFixture().InRun();
        for (var turn = 0; turn < turns; turn++) scene.PlayTurn(new Vector2(0.2f * turn - 0.3f, 1f));
        return scene.Find<ReplayRecorder>().Current!;
    }

    [Fact]
    public void Pause_the_speeds_next_turn_and_leave_set_the_replay_s_pace()
    {
        var watched = new ReplayWorld(Recorded(3));
        var scene = new GameSceneFixture(watched.Host);
        var controls = scene.Find<ReplayControls>();
        var pace = watched.Host.World.Services.Get<Zindle.Engine.Hosting.FramePace>();
        watched.Host.Step(2);
        Assert.Equal("PauseButton", watched.Host.World.UI.Focused?.GameObject.Name);

        scene.TapButton(controls.PauseButton!);
        Assert.True(pace.Paused);
        scene.TapButton(controls.SpeedButtons[2]);
        // Choosing a speed while paused also lifts the pause.
        Assert.Equal((4, false), (pace.Speed, pace.Paused));
        Assert.Equal(Palette.ButtonPrimary, controls.SpeedButtons[2].GetComponent<Zindle.Engine.UI.Image>()!.Color);

        scene.TapButton(controls.NextTurnButton!);
        Assert.True(pace.Hurry);
        // Hurry must end by itself at the next aim, one turn on, and not run through to the end of
        // the replay.
        Assert.True(watched.Host.RunUntil(() => !pace.Hurry, 60 * 60));
        Assert.Equal(1, watched.Player.Turn);
        Assert.True(watched.Player.AtAim);

        scene.Press("Escape");
        Assert.True(pace.LeaveAsked);
    }

    /// <summary>
    /// The recorded end picks the wording only. Both rows use the same two turns, which reach a
    /// score of 3.
    /// </summary>
    [Theory]
    [InlineData(null, "The recording stops at 3")]
    [InlineData(RunEnd.Quit, "The run was left at 3")]
    public void At_the_end_a_card_gives_the_score_and_leave(RunEnd? recordedEnd, string text)
    {
        var replay = Recorded(2);
        replay.End = recordedEnd;
        var watched = new ReplayWorld(replay).ToTheEnd();
        var scene = new GameSceneFixture(watched.Host);
        var controls = scene.Find<ReplayControls>();
        scene.Host.Step();

        Assert.True(controls.EndPanel!.ActiveSelf);
        Assert.False(controls.Bar!.ActiveSelf);
        Assert.Equal(text, controls.EndScoreText!.Text);
        scene.TapButton(controls.EndLeaveButton!);
        Assert.True(watched.Host.World.Services.Get<Zindle.Engine.Hosting.FramePace>().LeaveAsked);
    }
}
