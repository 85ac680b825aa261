using Zindle.Engine;
using Zindle.Engine.Routines;

namespace Zindle.Game;

public sealed partial class GameManager
{
    /// <summary>The fast-forward timer of one volley: one tick per second of game time, the first at once.</summary>
    public IEnumerator<object?> IncreaseTimer()
    {
        var elapsedTimeSinceBallFired = 0;
        var tick = Wait.Seconds(1f); // one game second per tick, the same wait object every time
        while (true)
        {
            if (DidReachBottom)
            {
                HideFastForwardOffer();
                yield break;
            }
            elapsedTimeSinceBallFired++;
            // The offer's icon blinks once a second; with reduced motion it stays lit.
            if (FastForwardLabelSprite is { } sprite)
                sprite.Color = Color.White.WithAlpha(elapsedTimeSinceBallFired % 2 == 1 || MotionSettings.Reduced(World) ? 1f : Content.Look.FastForwardBlinkAlpha);
            if (elapsedTimeSinceBallFired > FastForwardIncrements * FFShowTime)
            {
                elapsedTimeSinceBallFired = 0;
                // A replay fast-forwards where its player did, and offers nothing.
                if (World.Game.Watch is null)
                {
                    if (World.Game.Tunables.AutoFF) FastForward();
                    else
                    {
                        FastForwardButton?.SetActive(true);
                        FastForwardLabel?.SetActive(true);
                    }
                }
            }
            yield return tick;
        }
    }

    public void FastForward()
    {
        World.Game.PlayEvents.OnFastForwarded();
        FastForwardToggled?.Invoke(true);
        World.Game.Haptics.PlayHaptic();
        World.Game.PlayerSave.AllFastForwardsThisRun = Counting.Add(World.Game.PlayerSave.AllFastForwardsThisRun, 1);
        World.Time.TimeScale = FastForwardTimeScale;
        FastForwardEnabled = true;
        HideFastForwardOffer();
        FastForwardIncrements++;
    }

    public void StopFastForward()
    {
        FastForwardEnabled = false;
        FastForwardToggled?.Invoke(false);
    }

    /// <summary>Whether the fast-forward button is offered now.</summary>
    public bool IsFastForwardOffered => FastForwardButton is { ActiveSelf: true };

    public void HideFastForwardOffer()
    {
        FastForwardButton?.SetActive(false);
        FastForwardLabel?.SetActive(false);
    }
}
