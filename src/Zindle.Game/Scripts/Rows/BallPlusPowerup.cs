/*
 * Steps the ring's scale between two bounds each frame, turning round at each end, and on a touch
 * raises the ball count, leaves a token behind and removes itself. The touch's strength plays no
 * part. Removal goes through the inherited Deactivate, which hands the pickup to its row for
 * destruction.
 */
using System.Numerics;
using Zindle.Engine.Scenes;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>The +1-ball pickup: its ring pulses (gently, with reduced motion); a touch adds a ball and drops a token to the floor.</summary>
public sealed class BallPlusPowerup : BaseRowItem
{
    public Template? PickUpBall;
    public Transform? Ring;
    public float minScale = BoardContent.RingMinScale;
    public float maxScale = BoardContent.RingMaxScale;
    private bool shrinking = true;

    protected override void OnStart()
    {
        base.OnStart();
        // With no child object the ring stays null and OnFrame does nothing.
        Ring = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
    }

    protected override void OnFrame()
    {
        if (Ring is null) return;
        var (min, max, speed) = MotionSettings.Reduced(World)
            ? (GentleMotion.RingMinScale, GentleMotion.RingMaxScale, GentleMotion.RingPulseSpeed)
            : (minScale, maxScale, BoardContent.RingPulseSpeed);
        var target = new Vector3(shrinking ? min : max);
        var scale = Ring.LocalScale;
        var d = target - scale;
        var step = speed * World.Time.DeltaTime;
        // Landing on the target once it is within one step prevents overshoot, and keeps Normalize
        // from dividing by zero when the two scales are equal.
        Ring.LocalScale = d.Length() <= step ? target : scale + Vector3.Normalize(d) * step;
        if (Vector3.DistanceSquared(Ring.LocalScale, target) < 1e-10f) shrinking = !shrinking;
    }

    public override void Activate(int Strength)
    {
        var balls = World.Game.Balls;
        balls?.IncreaseBallCount();
        if (PickUpBall is not null)
        {
            World.Game.Haptics.PlayHaptic();
            if (World.Game.Audio is { } audio) audio.AudioEffectSource?.PlayOneShot(audio.BallObjectHitSound, SoundContent.PickupTouchVolume);
            var token = World.Instantiate(PickUpBall);
            token.Transform.Position = Transform.Position;
            balls?.powerupObjectList.Add(token);
        }
        // Comes last, since it destroys this object, whose position the token has just taken.
        Deactivate();
    }
}
