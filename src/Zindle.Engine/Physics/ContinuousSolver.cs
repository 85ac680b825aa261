/*
 * Advances a dynamic body by one step without letting its circles tunnel through solids. BeginStep
 * must set the step length first; Move then updates the velocity, gathers nearby colliders, pushes
 * the body out of overlaps and sweeps it from impact to impact. Gather fills a candidate list that
 * the push-out, sweep and sensor search all read, so one instance handles one body at a time.
 * Solid hits and sensor entries are appended to the world's contact buffer, while the body's own
 * list of sensor pairs remembers which sensors it is already in.
 */
using System.Numerics;

namespace Zindle.Engine.Physics;

/// <summary>
/// Moves one dynamic body through a step: its circle colliders are swept against the static colliders near
/// its path (from the grid) and the kinematic ones, impact after impact. Allocation-free once its buffers have
/// grown to the world's size.
/// </summary>
internal sealed partial class ContinuousSolver(PhysicsWorld world)
{
    /// <summary>Gap left between a circle and a surface it leaves, world units, so the next sweep starts outside.</summary>
    internal const float Skin = 1e-5f;

    /// <summary>
    /// Leaving one solid can push the body into another, so the push-out repeats; the limit ends it
    /// when the body is wedged and no free place is found.
    /// </summary>
    private const int OverlapPasses = 4;

    /// <summary>
    /// Reused between bodies; just the first candidateCount entries belong to the current one.
    /// </summary>
    private Collider[] candidates = new Collider[64];
    private int candidateCount;
    private bool candidatesHaveSensors;
    /// <summary>
    /// Area covered by the latest Gather. Sweep compares its new path with it to tell whether the
    /// candidates are still complete.
    /// </summary>
    private Vector2 gatheredMin, gatheredMax;
    /// <summary>
    /// Raised before each grid query, here and in the seam check, so consecutive queries carry
    /// different numbers.
    /// </summary>
    private int stamp;
    private float dt;
    /// <summary>
    /// Makes every body with candidates check for overlaps this step, even if its own colliders
    /// have not changed.
    /// </summary>
    private bool solidsChanged;

    /// <summary>
    /// How two colliders affect each other: not at all, by bouncing, or by reporting an entry.
    /// </summary>
    private enum Pair { None, Solid, Sensor }

    public void BeginStep(float stepSeconds, bool anySolidChanged)
    {
        dt = stepSeconds;
        solidsChanged = anySolidChanged;
    }

    public void Move(Rigidbody2D body)
    {
        body.SyncFromTransform();
        var bodyObject = body.GameObject;
        var bodyVersion = body.OwnTransform.Version;
        var attached = body.attached;
        var reach = 0f;
        var circles = 0;
        var anyTrigger = false;
        for (var i = 0; i < body.attachedCount; i++)
        {
            var c = attached[i];
            var version = c.GameObject == bodyObject ? bodyVersion : c.Transform.Version;
            // The offset is measured from body.position, so the body must be synced before this
            // loop. A changed offset can put the circle inside a solid, hence the overlap check.
            if (c.offsetVersion != version)
            {
                c.RefreshShapeIfMoved();
                c.bodyOffset = c.shape.Center - body.position;
                c.offsetVersion = version;
                body.needsOverlapCheck = true;
            }
            if (c.shape.Kind != ShapeKind.Circle) continue;
            circles++;
            anyTrigger |= c.IsTrigger;
            // Distance from the body's position that covers all its circles: an offset of length
            // 0.5 with radius 0.25 needs 0.75. Other shapes on the body are not swept.
            reach = MathF.Max(reach, c.bodyOffset.Length() + c.shape.Radius);
        }

        // Gravity and forces change the velocity before the move, so they already affect this
        // step's path.
        var v = body.velocity + world.Gravity * (body.GravityScale * dt);
        // Cleared once used, so a force acts for a single step.
        if (body.pendingForce != Vector2.Zero)
        {
            v += body.pendingForce * (dt / body.Mass);
            body.pendingForce = Vector2.Zero;
        }
        // Dividing by 1 + dt × drag slows the body without ever reversing it, however large the
        // drag: drag 1 over 0.5 s keeps two thirds of the speed.
        if (body.Drag > 0f) v *= 1f / (1f + dt * body.Drag);
        // Caught before it can reach the position, where NaN or infinity would spread into the
        // later sweeps.
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y))
        {
            world.World.Log.Warning($"Physics: '{body.Name}' had a velocity of {v}; it is stopped.");
            v = Vector2.Zero;
        }

        var pos = body.position;
        // With no circle there is nothing to sweep, so the body moves in a straight line and
        // reports no contacts.
        if (circles == 0)
        {
            body.velocity = v;
            body.position = pos + v * dt;
            body.WriteTransform(collidersFollow: true);
            return;
        }

        Gather(pos, v * dt, reach, anyTrigger);
        // Must follow Gather, whose candidates it tests, and precede Sweep, which should start
        // from outside the solids.
        if (candidateCount > 0 && (body.needsOverlapCheck || solidsChanged)) PushOut(body, ref pos);
        body.needsOverlapCheck = false;
        if (candidateCount > 0) Sweep(body, ref pos, ref v, reach, anyTrigger);
        else pos += v * dt;

        body.position = pos;
        body.velocity = v;
        // Reads body.position, so it has to come after the final position is stored.
        if (body.sensorPairCount > 0) ForgetSensorsLeft(body);
        body.WriteTransform(collidersFollow: true);
    }

    /// <summary>
    /// Each turn finds the earliest hit among all circle and candidate pairs, moves there, bounces
    /// and goes on with the time left. With a step of 0.02 s and a hit at fraction 0.25, 0.005 s is
    /// spent and 0.015 s remains.
    /// </summary>
    private void Sweep(Rigidbody2D body, ref Vector2 pos, ref Vector2 v, float reach, bool anyTrigger)
    {
        var attached = body.attached;
        var remaining = dt;
        var elapsed = 0f;
        var impacts = 0;
        while (true)
        {
            var move = v * remaining;
            var best = 1f;
            Collider? hitSelf = null, hitOther = null;
            var hitNormal = Vector2.Zero;
            for (var i = 0; i < body.attachedCount; i++)
            {
                var self = attached[i];
                if (self.shape.Kind != ShapeKind.Circle) continue;
                var origin = pos + self.bodyOffset;
                for (var k = 0; k < candidateCount; k++)
                {
                    var other = candidates[k];
                    if (Classify(self, other) != Pair.Solid) continue;
                    ref readonly var s = ref other.shape;
                    // Candidate shapes stay at their start-of-step place, so a moving one is
                    // shifted by the time elapsed. Subtracting its motion from the circle's lets
                    // the cast treat it as standing still.
                    var offset = origin - (s.Center + s.Velocity * elapsed);
                    var relativeMove = move - s.Velocity * remaining;
                    if (ShapeGeometry.Cast(offset, relativeMove, self.shape.Radius, s, out var t, out var n) && t < best)
                    {
                        best = t;
                        hitSelf = self;
                        hitOther = other;
                        hitNormal = n;
                    }
                }
            }
            // Done before best and the normal are used, since a seam can replace both.
            if (hitOther is not null && hitSelf is not null && hitOther.shape.Kind == ShapeKind.Box && hitOther.homeList == world.staticColliders)
                FlattenSeam(hitSelf, hitOther, pos + hitSelf.bodyOffset, move, ref best, ref hitNormal);

            // Searches just the stretch up to the impact, from the position before it, so sensors
            // behind a wall are not entered.
            if (candidatesHaveSensors || anyTrigger) FindSensorEntries(body, pos, move * best, elapsed, remaining * best);
            pos += move * best;
            // No hit leaves best at 1, so the whole remaining move has been made.
            if (hitOther is null || hitSelf is null) return;

            var spent = remaining * best;
            elapsed += spent;
            remaining -= spent;
            var otherVelocity = hitOther.shape.Velocity;
            var before = v;
            v = Bounce(v, otherVelocity, hitNormal,
                PhysicsMaterial2D.CombineBounciness(hitSelf.Material, hitOther.Material),
                PhysicsMaterial2D.CombineFriction(hitSelf.Material, hitOther.Material));
            world.contacts.Add(new PendingContact
            {
                Mover = hitSelf,
                Other = hitOther,
                Point = pos + hitSelf.bodyOffset - hitNormal * hitSelf.shape.Radius,
                Normal = hitNormal,
                MoverVelocity = v,
                OtherVelocity = otherVelocity,
                RelativeVelocity = before - otherVelocity,
            });
            // Added after the contact point is computed, so the reported point is not shifted by
            // the gap.
            pos += hitNormal * Skin;

            // The cap bounds the work in tight corners; the body then keeps its new velocity but
            // loses the rest of this step's motion.
            if (++impacts >= world.MaxImpactsPerStep || !(remaining > 0f)) return;
            // The new direction may leave the area gathered for the old one.
            SweptBounds(pos, v * remaining, reach, out var min, out var max);
            if (min.X < gatheredMin.X || min.Y < gatheredMin.Y || max.X > gatheredMax.X || max.Y > gatheredMax.Y)
            {
                Gather(pos, v * remaining, reach, anyTrigger);
                // Nothing lies near the new path, so the rest can be travelled without a sweep.
                if (candidateCount == 0)
                {
                    pos += v * remaining;
                    return;
                }
            }
        }
    }

    /// <summary>Reflects the velocity relative to the surface about its normal, with restitution and Coulomb friction.</summary>
    internal static Vector2 Bounce(Vector2 v, Vector2 surfaceVelocity, Vector2 normal, float bounciness, float friction)
    {
        // Doubles, so that a restitution of 1 keeps the speed over many thousands of bounces.
        double length = Math.Sqrt((double)normal.X * normal.X + (double)normal.Y * normal.Y);
        if (length == 0) return v;
        double nx = normal.X / length, ny = normal.Y / length;
        double rx = (double)v.X - surfaceVelocity.X, ry = (double)v.Y - surfaceVelocity.Y;
        var along = rx * nx + ry * ny;
        // Already moving apart or sliding along the surface; reflecting here would pull the body
        // back in.
        if (along >= 0) return v;
        double tx = rx - along * nx, ty = ry - along * ny;
        if (friction > 0f)
        {
            var tangentSpeed = Math.Sqrt(tx * tx + ty * ty);
            if (tangentSpeed > 0)
            {
                // Friction takes its share of the change in normal speed, capped at the sliding
                // speed so that it can stop the slide but not reverse it.
                var cut = Math.Min(tangentSpeed, friction * (1.0 + bounciness) * -along);
                tx -= tx / tangentSpeed * cut;
                ty -= ty / tangentSpeed * cut;
            }
        }
        // For v = (3, -4) on a still floor with normal (0, 1), bounciness 0.5 and friction 0.2,
        // along is -4, friction cuts 1.2 from the slide, and the result is (1.8, 2).
        var outward = -bounciness * along;
        return new Vector2((float)(tx + outward * nx + surfaceVelocity.X), (float)(ty + outward * ny + surfaceVelocity.Y));
    }

    private void FindSensorEntries(Rigidbody2D body, Vector2 pos, Vector2 move, float elapsed, float duration)
    {
        var attached = body.attached;
        for (var i = 0; i < body.attachedCount; i++)
        {
            var self = attached[i];
            if (self.shape.Kind != ShapeKind.Circle) continue;
            var origin = pos + self.bodyOffset;
            for (var k = 0; k < candidateCount; k++)
            {
                var other = candidates[k];
                // Pairs already held are skipped, so staying inside a sensor does not report it
                // again.
                if (Classify(self, other) != Pair.Sensor || IsInside(body, self, other)) continue;
                ref readonly var s = ref other.shape;
                var offset = origin - (s.Center + s.Velocity * elapsed);
                // The overlap test covers a circle that starts the stretch inside the sensor, the
                // cast one that reaches it on the way.
                if (!ShapeGeometry.Overlaps(offset, self.shape.Radius, s) &&
                    !ShapeGeometry.Cast(offset, move - s.Velocity * duration, self.shape.Radius, s, out _, out _))
                    continue;
                // Recorded at once, so later stretches of the same step do not report the entry
                // twice.
                body.AddSensorPair(new SensorPair(self, other));
                world.contacts.Add(new PendingContact
                {
                    Mover = self,
                    Other = other,
                    IsSensor = true,
                    Point = origin,
                    MoverVelocity = body.velocity,
                    OtherVelocity = s.Velocity,
                });
            }
        }
    }

    /// <summary>
    /// Matches the exact pair, so two circles of one body enter the same sensor separately.
    /// </summary>
    private static bool IsInside(Rigidbody2D body, Collider self, Collider other)
    {
        var pairs = body.sensorPairs;
        for (var i = 0; i < body.sensorPairCount; i++)
            if (pairs[i].Self == self && pairs[i].Other == other) return true;
        return false;
    }

    /// <summary>Drops the sensor pairs the body no longer overlaps at the end of the step, so it can enter them again.</summary>
    private void ForgetSensorsLeft(Rigidbody2D body)
    {
        // Runs backwards so that removing an entry does not disturb the indexes still to be
        // visited.
        for (var i = body.sensorPairCount - 1; i >= 0; i--)
        {
            var (self, other) = body.sensorPairs[i];
            var keep = self.registered && other.TakesPart && world.LayersMeet(self, other);
            if (keep)
            {
                ref readonly var s = ref other.shape;
                // Compares both at the end of the step, so the sensor is shifted by its motion
                // over the whole of dt.
                keep = ShapeGeometry.Overlaps(body.position + self.bodyOffset - (s.Center + s.Velocity * dt), self.shape.Radius, s);
            }
            if (!keep) body.RemoveSensorPairAt(i);
        }
    }

    /// <summary>Moves the body out of every solid it overlaps, each time along the shortest way.</summary>
    private void PushOut(Rigidbody2D body, ref Vector2 pos)
    {
        var attached = body.attached;
        for (var pass = 0; pass < OverlapPasses; pass++)
        {
            var moved = false;
            for (var i = 0; i < body.attachedCount; i++)
            {
                var self = attached[i];
                if (self.shape.Kind != ShapeKind.Circle) continue;
                for (var k = 0; k < candidateCount; k++)
                {
                    var other = candidates[k];
                    if (Classify(self, other) != Pair.Solid) continue;
                    if (!ShapeGeometry.Penetration(pos + self.bodyOffset - other.shape.Center, self.shape.Radius, other.shape, out var direction, out var depth))
                        continue;
                    // Applied at once, so the next candidate is tested against the new position.
                    pos += direction * (depth + Skin);
                    moved = true;
                }
            }
            if (!moved) return;
        }
    }

    /// <summary>
    /// The trigger test comes before the circle rule, so circle sensors still detect circles when
    /// circles do not collide with each other.
    /// </summary>
    private Pair Classify(Collider self, Collider other)
    {
        if (!world.LayersMeet(self, other)) return Pair.None;
        if (self.IsTrigger || other.IsTrigger) return Pair.Sensor;
        if (self.shape.Kind == ShapeKind.Circle && other.shape.Kind == ShapeKind.Circle && !world.CirclesCollideWithCircles)
            return Pair.None;
        return Pair.Solid;
    }

    /// <summary>Bounds of a body whose circles reach <paramref name="reach"/> from its position, moving by <paramref name="move"/>.</summary>
    private static void SweptBounds(Vector2 pos, Vector2 move, float reach, out Vector2 min, out Vector2 max)
    {
        // The few extra skins leave room for the small nudges off surfaces.
        var margin = new Vector2(reach + 4f * Skin);
        min = Vector2.Min(pos, pos + move) - margin;
        max = Vector2.Max(pos, pos + move) + margin;
    }

    /// <summary>Collects the colliders whose bounds meet the body's path for <paramref name="move"/>.</summary>
    private void Gather(Vector2 pos, Vector2 move, float reach, bool anyTrigger)
    {
        SweptBounds(pos, move, reach, out var min, out var max);
        gatheredMin = min;
        gatheredMax = max;
        candidateCount = 0;
        candidatesHaveSensors = false;
        unchecked { stamp++; }
        world.grid.Query(min, max, world.staticColliders, stamp, ref candidates, ref candidateCount);

        // Filters in place; kept never passes i, so no unread entry is overwritten.
        var kept = 0;
        for (var i = 0; i < candidateCount; i++)
        {
            var c = candidates[i];
            if (c.body is not null && !c.body.simulated) continue;
            candidates[kept++] = c;
            candidatesHaveSensors |= c.IsTrigger;
        }
        candidateCount = kept;

        var kinematic = world.kinematicColliders;
        for (var i = 0; i < kinematic.Count; i++)
        {
            var c = kinematic[i];
            if (!c.body!.simulated) continue;
            // Uses the bounds over the whole step, because a kinematic collider may cross the path
            // later than its starting place suggests.
            if (c.sweptMax.X < min.X || c.sweptMax.Y < min.Y || c.sweptMin.X > max.X || c.sweptMin.Y > max.Y) continue;
            if (candidateCount == candidates.Length) Array.Resize(ref candidates, candidates.Length * 2);
            candidates[candidateCount++] = c;
            candidatesHaveSensors |= c.IsTrigger;
        }
        // A trigger on the body itself can make a sensor pair with any candidate, even a solid
        // one.
        candidatesHaveSensors |= anyTrigger && candidateCount > 0;
    }
}
