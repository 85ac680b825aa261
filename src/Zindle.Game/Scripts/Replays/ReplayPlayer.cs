using Zindle.Engine.Routines;
using Zindle.Engine.Scenes;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// Plays a replay in the game scene of the world it was made for (a world of its own, so that nothing it does reaches
/// the player's records): it starts the run on the replay's seed and balances, fires each turn's aim once aiming opens
/// (with the arrow shown a moment first), fast-forwards and resumes each volley at the frames recorded, and answers
/// each loss as the player did. The run's controls are the replay's own (<see cref="ReplayControls"/>).
/// </summary>
public sealed class ReplayPlayer : Component
{
    public Replay Replay = new();

    private readonly GameFrames frames = new();
    private ReplayTurn? flying;
    private int nextFastForward, nextSpeedReset;
    private float aimShown;
    private int lagWait;
    private bool begun;
    private Routine? reviving;
    private AimModel? aim;

    /// <summary>The turn whose aim comes next (its index in the replay's turns).</summary>
    public int Turn { get; private set; }

    /// <summary>The next turn's aim is being shown, or waits for aiming to open.</summary>
    public bool AtAim => begun && flying is null && Outcome is null && reviving is not { IsRunning: true };

    /// <summary>How the run ended once the replay is over (lost, or stopped where the recording stopped); null while it plays.</summary>
    public RunEnd? Outcome { get; private set; }

    /// <summary>Raised once when the replay is over.</summary>
    public event Action? Finished;

    /// <summary>A revive is shown: how the player went on.</summary>
    public event Action<ReviveChoice>? Revived;

    protected override void OnCreated()
    {
        World.State.Get<WatchedReplay>().Player = this;
        World.Game.PlayEvents.TurnEnded += OnTurnEnded;
    }

    protected override void OnDestroyed()
    {
        World.Game.PlayEvents.TurnEnded -= OnTurnEnded;
        var slot = World.State.Get<WatchedReplay>();
        if (slot.Player == this) slot.Player = null;
    }

    protected override void OnFrame()
    {
        if (!begun) Begin();
        else if (flying is not null) Fly();
        else if (AtAim) Aim();
    }

    /// <summary>The run starts as the recorded one began: its seed and balances, no snapshot to resume.</summary>
    private void Begin()
    {
        if (World.Game.Manager is not { } gm || World.Game.Board is null || World.Game.Balls is null) return;
        begun = true;
        RunSnapshot.Clear(World);
        var currency = World.Game.CurrencySave;
        currency.GainCoins(Replay.StartCoins - currency.CloudCoins);
        currency.GainExtraLives(Replay.StartLives - currency.CloudExtraLives);
        if (World.Game.Shop is { } shop) shop.NumberOfCoins = currency.CloudCoins;
        gm.NextSetup = Replay.Setup;
        gm.StartGamePlay();
    }

    private void Aim()
    {
        if (World.Game.Balls is not { CanDragAndRelease: true, PickUpballActive: false } balls || IsEmpty(balls.FirstBall)
            || World.Game.Manager is not { IsDead: false } || World.Game.Board is { IsDescending: true }) return;
        if (Turn >= Replay.Turns.Count)
        {
            Finish(RunEnd.Stopped);
            return;
        }
        var turn = Replay.Turns[Turn];
        aim ??= new AimModel(balls.ArrowObject?.GetComponent<Arrow>());
        aim.Show(balls.FirstBall!.Transform.Position, AimModel.FromDegrees(turn.Aim), Aiming.KeyAimLengthPixels, visible: true);
        aimShown += World.Time.DeltaTime;
        if (aimShown < ReplayContent.AimShowSeconds) return;
        // The volley leaves at the same point of the physics' step as it did (a pace of whole steps always is); a pace
        // that varied may never come back to it, and then the volley leaves after a while anyway.
        if (Math.Abs(World.PhysicsLag - turn.Lag) > ReplayContent.LagTolerance && lagWait++ < ReplayContent.MostLagWaitFrames) return;
        aimShown = 0f;
        lagWait = 0;
        aim.Hide();
        flying = turn;
        nextFastForward = nextSpeedReset = 0;
        balls.ReleaseAt(turn.Aim);
        frames.Start(World);
        Fly();
    }

    private void Fly()
    {
        var turn = flying!;
        frames.Observe(World);
        while (nextFastForward < turn.FastForwards.Count && turn.FastForwards[nextFastForward] <= frames.Count)
        {
            nextFastForward++;
            World.Game.Manager?.FastForward();
        }
        // A resume happened while the game stood still after this frame: its speed takes effect from the next one.
        if (nextSpeedReset < turn.SpeedResets.Count && turn.SpeedResets[nextSpeedReset] <= frames.Count)
        {
            var resets = 0;
            while (nextSpeedReset < turn.SpeedResets.Count && turn.SpeedResets[nextSpeedReset] <= frames.Count)
            {
                nextSpeedReset++;
                resets++;
            }
            StartRoutine(ResetSpeedAtFrameEnd(resets));
        }
    }

    private IEnumerator<object?> ResetSpeedAtFrameEnd(int times)
    {
        yield return Wait.EndOfFrame;
        for (var i = 0; i < times; i++) World.Game.Manager?.ResetSpeed();
    }

    private void OnTurnEnded()
    {
        if (flying is null) return;
        flying = null;
        Turn++;
    }

    /// <summary>The run was lost at the end of the turn before <see cref="Turn"/>: revive as the player did, or end.</summary>
    public void OnLost()
    {
        var lostTurn = Turn - 1;
        if (lostTurn >= 0 && lostTurn < Replay.Turns.Count && Replay.Turns[lostTurn].Revive is { } choice)
        {
            Revived?.Invoke(choice);
            reviving = StartRoutine(Revive(choice));
        }
        // A recording stopped with the revive offer up ends there, as it did.
        else Finish(Turn >= Replay.Turns.Count && Replay.End == RunEnd.Stopped ? RunEnd.Stopped : RunEnd.Lost);
    }

    private IEnumerator<object?> Revive(ReviveChoice choice)
    {
        yield return Wait.Seconds(ReplayContent.ReviveShowSeconds);
        if (World.Game.Manager is not { } gm) yield break;
        if (choice == ReviveChoice.Life)
        {
            var currency = World.Game.CurrencySave;
            currency.GainExtraLives(-1);
            currency.Save();
        }
        gm.ContinueGamePlayAfterDeath(choice != ReviveChoice.Life);
    }

    private void Finish(RunEnd outcome)
    {
        if (Outcome is not null) return;
        Outcome = outcome;
        Finished?.Invoke();
    }
}

/// <summary>The replay being watched in a world: set while its player exists, so the run's controls can stand aside.</summary>
public sealed class WatchedReplay
{
    public ReplayPlayer? Player;
}
