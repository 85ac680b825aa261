using System.Globalization;
using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// What a replay is watched with, over the run: pause and play, ×1, ×2 and ×4, next turn (the rest of this turn and
/// the next descent as fast as they go) and leave; a line naming the run and the turn; a word for each revive; and,
/// at the end, the run's score with leave. They set the pace of the replay's world (<see cref="FramePace"/>), which
/// its host follows.
/// </summary>
public sealed class ReplayControls : Component
{
    public ReplayPlayer? Player;
    public Button? PauseButton, NextTurnButton, LeaveButton, EndLeaveButton;
    public Image? PauseIcon;
    /// <summary>The speed buttons, ×1 first, with the faces of the chosen and the other speeds.</summary>
    public Button[] SpeedButtons = [];
    public Color ChosenFace = Color.White, OtherFace = Color.White;
    public Label? TitleText, TurnText, ReviveText, EndScoreText;
    public GameObject? EndPanel, Bar;
    public Zindle.Engine.Rendering.Picture? PausePicture, PlayPicture;

    private FramePace Pace => World.Services.Get<FramePace>();
    private int hurryTo = -1, shownTurn = -1;
    private float reviveShown = -1f;

    protected override void OnCreated()
    {
        PauseButton?.OnClick.AddListener(TogglePause);
        NextTurnButton?.OnClick.AddListener(NextTurn);
        LeaveButton?.OnClick.AddListener(Leave);
        EndLeaveButton?.OnClick.AddListener(Leave);
        for (var i = 0; i < SpeedButtons.Length; i++)
        {
            var speed = ReplayContent.Speeds[i];
            SpeedButtons[i].OnClick.AddListener(() => SetSpeed(speed));
        }
        if (Player is { } player)
        {
            player.Finished += ShowEnd;
            player.Revived += ShowRevive;
            if (TitleText is not null) TitleText.Text = ReplayContent.Title(player.Replay);
        }
        ShowSpeed();
    }

    protected override void OnDestroyed()
    {
        if (Player is not { } player) return;
        player.Finished -= ShowEnd;
        player.Revived -= ShowRevive;
    }

    protected override void OnFrame()
    {
        if (Player is not { } player) return;
        // Written when the turn changes, not every frame: a steady screen makes no garbage.
        if (TurnText is not null && player.Turn != shownTurn)
        {
            shownTurn = player.Turn;
            TurnText.Text = string.Format(CultureInfo.InvariantCulture, ReplayContent.TurnFormat, Math.Min(player.Turn + 1, player.Replay.Turns.Count), player.Replay.Turns.Count);
        }
        if (hurryTo >= 0 && (player.Outcome is not null || (player.Turn >= hurryTo && player.AtAim))) EndHurry();
        if (reviveShown >= 0f && (reviveShown += World.Time.UnscaledDeltaTime) > ReplayContent.ReviveWordSeconds)
        {
            reviveShown = -1f;
            ReviveText?.GameObject.SetActive(false);
        }
    }

    public void TogglePause()
    {
        Pace.Paused = !Pace.Paused;
        if (PauseIcon is not null) PauseIcon.Picture = Pace.Paused ? PlayPicture : PausePicture;
    }

    public void SetSpeed(int speed)
    {
        Pace.Speed = speed;
        if (Pace.Paused) TogglePause();
        ShowSpeed();
    }

    /// <summary>On to the next turn's aim: the volley in flight, or the one about to leave, plays out at once.</summary>
    public void NextTurn()
    {
        if (Player is not { Outcome: null } player) return;
        if (Pace.Paused) TogglePause();
        hurryTo = player.Turn + 1;
        Pace.Hurry = true;
        World.Audio.MasterVolume = 0f;
    }

    private void EndHurry()
    {
        hurryTo = -1;
        Pace.Hurry = false;
        World.Game.Audio?.InitializeSound();
    }

    public void Leave()
    {
        EndHurry();
        Pace.Leave();
    }

    private void ShowSpeed()
    {
        for (var i = 0; i < SpeedButtons.Length; i++)
            if (SpeedButtons[i].GetComponent<Image>() is { } face) face.Color = ReplayContent.Speeds[i] == Pace.Speed ? ChosenFace : OtherFace;
    }

    private void ShowRevive(ReviveChoice choice)
    {
        if (ReviveText is null) return;
        ReviveText.Text = ReplayContent.ReviveWord(choice);
        ReviveText.GameObject.SetActive(true);
        reviveShown = 0f;
    }

    private void ShowEnd()
    {
        EndHurry();
        if (Player is not { } player) return;
        if (EndScoreText is not null)
            EndScoreText.Text = string.Format(CultureInfo.InvariantCulture, ReplayContent.EndFormat(player.Outcome ?? RunEnd.Stopped, player.Replay.End),
                World.Game.Manager?.CurrentScore ?? player.Replay.FinalScore);
        Bar?.SetActive(false);
        EndPanel?.SetActive(true);
    }
}
