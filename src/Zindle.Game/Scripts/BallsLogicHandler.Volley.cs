/*
 * Runs one volley from release to gathering. ReleaseAt fires the waiting ball and starts Launch,
 * which sends the rest out at intervals, while GlideAll slides landed balls along the floor. Ball
 * reports its landing to BallReachedBottom, which picks the gathering point from the first landing
 * and adds up strengths until the whole volley is accounted for. BallsReachedBottom then closes
 * the volley and shows any gain. The counters, FirstBall and volleyLanding link these steps, so a
 * release must reset them before the first landing arrives.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Rendering;
using Zindle.Engine.Routines;
using Zindle.Game.Content;

namespace Zindle.Game;

public sealed partial class BallsLogicHandler
{
    public void OnValidInputReleased(Vector2 direction) => ReleaseAt(AimModel.DegreesOf(direction));

    /// <summary>
    /// Launches the volley <paramref name="degrees"/> counter-clockwise from +x. Every shot leaves through here, from
    /// the angle it is kept as, so a replay that fires the kept angle fires the very same direction.
    /// </summary>
    public void ReleaseAt(float degrees)
    {
        var direction = AimModel.FromDegrees(degrees);
        World.Game.PlayEvents.OnFired(degrees, NumberOfAvailableBalls);
        tempNumberOfBalls = NumberOfAvailableBalls;
        MakeRoomForVolley(NumberOfAvailableBalls);
        CanDragAndRelease = false;
        collectedNumberOfPickUpBalls = 0;
        // Pickups can raise NumberOfAvailableBalls during the flight, so the landings are compared
        // with this copy taken at the release.
        tempLastReleasedNumberOfBalls = tempNumberOfBalls;
        if (!IsEmpty(FirstBall))
        {
            // Landing switched the collider and the simulation off; both must be on again before
            // the push, or the ball would not fly.
            if (FirstBall!.Collider is { } collider) collider.Enabled = true;
            if (FirstBall.Rigid is { } body) body.Simulated = true;
            // This ball may have flown the last volley with a merged strength, so it goes back to
            // counting as one.
            FirstBall.ExtraStrength = 1;
            FirstBall.ApplyForce(direction);
        }
        ReachedBackToDownAfterRelease = 0;
        volleyLanding = true;
        // volleyLanding must already be true here, or a new GlideAll would find no gliders and end
        // at once. A routine still running from the last volley is kept, so no ball is moved twice
        // in a frame.
        if (glideRoutine is not { IsRunning: true }) glideRoutine = StartRoutine(GlideAll());
        // Read before FirstBall is cleared below, since the later balls start from this point.
        // Without a first ball it is the middle of the floor line.
        var launchPoint = IsEmpty(FirstBall) ? new Vector3(0f, Playfield.FloorLine, 0f) : FirstBall!.Transform.Position;
        // Detached so that the count does not fly off with the ball.
        if (!IsEmpty(OnlyNumberOfTextUsed)) OnlyNumberOfTextUsed!.Transform.SetParent(null);
        if (World.Game.Manager is { } gm)
        {
            gm.DidReachBottom = false;
            // The last volley's timer ends only at its next tick; left running, it would offer this one's fast-forward early.
            StopRoutine(fastForwardTimer);
            fastForwardTimer = StartRoutine(gm.IncreaseTimer());
        }
        // From here until the first landing there is no gathering ball; BallReachedBottom names
        // the new one.
        FirstBall = null;
        nowPickUpBallMovesToMainBall = false;
        CanDragAndRelease = false;
        StartRoutine(Launch(direction, waitTime, launchPoint));
        BallShot?.Invoke();
    }

    /// <summary>Grows the volley's lists once at the release, so its flight and landings allocate nothing.</summary>
    private void MakeRoomForVolley(int balls)
    {
        instantiatedBalls.EnsureCapacity(balls);
        _reachedBottomBalls.EnsureCapacity(balls);
        gliders.EnsureCapacity(balls);
        BallsParent?.Transform.EnsureChildCapacity(balls);
    }

    /// <summary>
    /// Sends out the balls after the first, which ReleaseAt has already fired. A merged ball uses
    /// up as many of the count as its strength.
    /// </summary>
    private IEnumerator<object?> Launch(Vector2 direction, float interval, Vector3 launchPoint)
    {
        var gm = World.Game.Manager;
        if (gm?.SlideToLaunchObject is { ActiveSelf: true } && gm.AlertYouLoseObject is { } alert)
        {
            alert.SetActive(true);
            gm.Delay(Timings.LoseAlertSeconds, () => alert.SetActive(false));
        }
        gm?.SlideToLaunchObject?.SetActive(false);
        gm?.FirstGamePlayHelp?.GameObject.SetActive(false);
        // One less, for the ball already in the air.
        tempNumberOfBalls = NumberOfAvailableBalls - 1;
        var betweenLaunches = Wait.Seconds(interval); // one wait object, yielded again for every launch
        while (true)
        {
            if (tempNumberOfBalls <= 0)
            {
                yield return null;
                if (!IsEmpty(OnlyNumberOfTextUsed)) OnlyNumberOfTextUsed!.Text = "";
                yield break;
            }
            yield return betweenLaunches;
            if (!IsEmpty(OnlyNumberOfTextUsed)) OnlyNumberOfTextUsed!.Text = NumberTexts.Count(tempNumberOfBalls);
            // Read again for each launch, so fast-forward takes effect mid-volley. With 9 balls
            // left and k = 4, the launches have strengths 4, 4 and 1; a remainder below k leaves
            // one by one.
            var k = gm is null ? 1 : gm.FastForwardTimeScale * gm.FastForwardIncrements;
            var strength = gm is { FastForwardEnabled: true } && tempNumberOfBalls >= k ? k : 1;
            InstantiateBallWithStrength(launchPoint, direction, strength, true);
            tempNumberOfBalls -= strength;
        }
    }

    public void BallReachedBottom(Ball ball)
    {
        // Tested before this ball's strength is added below; the counter is zero only until the
        // first landing.
        var first = ReachedBackToDownAfterRelease == 0;
        var gm = World.Game.Manager;
        if (first)
        {
            FirstBall = ball;
            if (gm is not null && ball.Collider is not null)
                gm.CurrentXPositionForMonster = gm.Constrain(ball.Transform.Position, ball.Collider).X;
        }
        else
        {
            instantiatedBalls.Remove(ball);
            _reachedBottomBalls.Add(ball);
        }
        if (ball.Collider is { } collider) collider.Enabled = false;
        if (ball.Rigid is { } body) body.Simulated = false;
        BeginGlide(ball, first, gm?.CurrentXPositionForMonster ?? ball.Transform.Position.X);
        // Strengths are summed, not balls: a volley of 10 flown as 1 + 4 + 4 + 1 closes on its
        // fourth landing.
        ReachedBackToDownAfterRelease += ball.ExtraStrength;
        if (ReachedBackToDownAfterRelease == tempLastReleasedNumberOfBalls) gm?.AllBallsReachedBottom();
    }

    /// <summary>A landed ball on its way to the gathering point.</summary>
    private readonly record struct Glider(Ball Ball, bool WasFirst, float TargetX);

    /// <summary>
    /// Restarts the routine if it has ended, so a queued ball is always moved.
    /// </summary>
    private void BeginGlide(Ball ball, bool wasFirst, float targetX)
    {
        gliders.Add(new Glider(ball, wasFirst, targetX));
        if (glideRoutine is not { IsRunning: true }) glideRoutine = StartRoutine(GlideAll());
    }

    // One routine moves every landed ball, rather than one per ball; it starts at the release and lives until the
    // volley has closed and the last ball has arrived, so a volley's landings make no garbage.
    private IEnumerator<object?> GlideAll()
    {
        while (gliders.Count > 0 || volleyLanding)
        {
            for (var i = gliders.Count - 1; i >= 0; i--)
            {
                if (!GlideStep(gliders[i])) continue;
                // The last entry fills the gap. Going backwards, that entry has already had its
                // step this frame, so none is skipped or moved twice.
                gliders[i] = gliders[^1];
                gliders.RemoveAt(gliders.Count - 1);
            }
            yield return null;
        }
    }

    /// <summary>Moves one ball a frame's way toward (target x, floor); true once it has arrived (or is gone).</summary>
    private bool GlideStep(in Glider glider)
    {
        var ball = glider.Ball;
        if (IsEmpty(ball)) return true;
        var floor = Playfield.FloorLine;
        var target = new Vector3(glider.TargetX, floor, 0f);
        var p = ball.Transform.Position;
        var planar = new Vector2(p.X - glider.TargetX, p.Y - floor);
        if (planar.LengthSquared() > BallContent.GlideSnapDistance * BallContent.GlideSnapDistance)
        {
            var d = target - p;
            var step = BallContent.GlideSpeed * World.Time.DeltaTime;
            // A step that would overshoot ends on the target. Arrival is reported on the next
            // step, when the distance is within the snap range.
            ball.Transform.Position = d.Length() <= step ? target : p + Vector3.Normalize(d) * step;
            return false;
        }
        ball.Transform.Position = target;
        // The first ball stays out of the pool as the gathering ball; the others go back to it.
        if (glider.WasFirst) return true;
        _reachedBottomBalls.Remove(ball);
        World.Game.Pool?.PutItemBack(ball);
        return true;
    }

    public void BallsReachedBottom()
    {
        ReachedBackToDownAfterRelease = 0;
        // Lets GlideAll end once the remaining gliders have arrived.
        volleyLanding = false;
        nowPickUpBallMovesToMainBall = true;
        // Comes before the gain label, which is placed relative to the count label's new position.
        AttachCountLabel();
        if (collectedNumberOfPickUpBalls <= 0 || !IsEmpty(CollectedBallTextObject) || NumberOfNewBallsTextTemplate is null) return;
        if (IsEmpty(gainLabel) || gainLabel is not { } gain) return;
        // RiseGainLabel fades the label's alpha, so the reused label needs its full colour back.
        gain.Color = gainColour;
        gain.GameObject.SetActive(true);
        var at = IsEmpty(OnlyNumberOfTextUsed) ? Vector3.Zero : OnlyNumberOfTextUsed!.Transform.Position;
        gain.Transform.Position = at + new Vector3(0f, BallContent.GainLabelRaise, 0f);
        gain.Text = "+" + collectedNumberOfPickUpBalls;
        CollectedBallTextObject = gain;
        StartRoutine(RiseGainLabel(gain));
    }

    /// <summary>
    /// Holds the label still for two settle waits, then raises it while its alpha falls by 1 per
    /// second. The loop also ends if the label is destroyed or hidden.
    /// </summary>
    private IEnumerator<object?> RiseGainLabel(WorldLabel label)
    {
        yield return Wait.Seconds(Timings.GainLabelSettleSeconds);
        yield return Wait.Seconds(Timings.GainLabelSettleSeconds);
        while (!IsEmpty(label) && label.GameObject.ActiveSelf && label.Transform.Position.Y < BallContent.GainLabelTopY)
        {
            var dt = World.Time.DeltaTime;
            label.Color = label.Color.WithAlpha(Mathf.MoveTowards(label.Color.a, 0f, dt));
            var p = label.Transform.Position;
            label.Transform.Position = p + new Vector3(0f, BallContent.GainLabelRiseSpeed * dt, 0f);
            yield return null;
        }
        yield return null;
        PickUpballActive = false;
        if (!IsEmpty(label)) label.GameObject.SetActive(false);
        // Frees the slot that BallsReachedBottom checks, so the next gain can be shown; a
        // different label put there meanwhile is left alone.
        if (CollectedBallTextObject == label) CollectedBallTextObject = null;
    }
}
