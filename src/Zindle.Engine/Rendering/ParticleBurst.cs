using System.Numerics;
using Zindle.Engine.Randomness;

namespace Zindle.Engine.Rendering;

/// <summary>
/// A simple particle effect: <see cref="Play"/> throws out a burst of <see cref="Count"/> particles and, with an
/// <see cref="EmissionRate"/>, keeps emitting until <see cref="Stop"/> (or for <see cref="Duration"/>).
/// Particles live in world space on game time: they leave from the object's position in a cone around
/// <see cref="Direction"/>, fall with <see cref="Gravity"/>, change colour over their life and vanish at its end.
/// Storage is pooled; nothing is allocated per frame once the pool has grown.
/// </summary>
public sealed class ParticleBurst : Drawable
{
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Lifetime, Size;
    }

    private Particle[] particles = [];
    private int alive;
    private bool emitting;
    private float emitClock, emitDebt;
    private bool played;
    private RandomSource? random;

    /// <summary>Particles thrown out at once by <see cref="Play"/>.</summary>
    public int Count { get; set; } = 12;

    /// <summary>Particles per second of game time while playing; 0 for a single burst.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Seconds of emission at <see cref="EmissionRate"/>; 0 keeps emitting until stopped.</summary>
    public float Duration { get; set; }

    /// <summary>Most particles alive at once; further emission waits for room.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Each particle's life in seconds, picked between the two.</summary>
    public float LifetimeMin { get; set; } = 0.5f;
    public float LifetimeMax { get; set; } = 0.8f;

    /// <summary>Starting speed in world units per second, picked between the two.</summary>
    public float SpeedMin { get; set; } = 2f;
    public float SpeedMax { get; set; } = 4f;

    /// <summary>Starting size (width and height) in world units, picked between the two.</summary>
    public float StartSizeMin { get; set; } = 0.2f;
    public float StartSizeMax { get; set; } = 0.3f;

    /// <summary>Height over width of each particle: 1 draws squares, more draws upright streaks.</summary>
    public float Aspect { get; set; } = 1f;

    /// <summary>Size at the end of life, as a multiple of the starting size.</summary>
    public float EndSizeScale { get; set; } = 1f;

    /// <summary>Acceleration in world units per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Centre of the emission cone in degrees, counter-clockwise from +x (90 is up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the emission cone in degrees; 360 throws in every direction.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Particles start anywhere inside this box (world units) centred on the object.</summary>
    public Vector2 EmitBoxSize { get; set; }

    /// <summary>Colour at birth and at death, blended linearly, unless <see cref="ColorOverLife"/> is set.</summary>
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Colour over each particle's life (0 at birth, 1 at death); takes the place of start and end.</summary>
    public Gradient? ColorOverLife { get; set; }

    /// <summary>The picture each particle draws; a plain square when unset.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The sprite's picture; setting one wraps the whole picture in a sprite.</summary>
    public Picture? Picture
    {
        get => Sprite?.Picture;
        set => Sprite = value is null ? null : Sprite.Create(value);
    }

    /// <summary>Play as soon as the object is shown.</summary>
    public bool PlayOnShown { get; set; }

    /// <summary>Destroy the object once a played effect has finished.</summary>
    public bool DestroyWhenDone { get; set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => emitting || alive > 0;

    public int AliveCount => alive;

    /// <summary>Throws out a burst of <see cref="Count"/> and starts the emission, if it has a rate.</summary>
    public void Play()
    {
        played = true;
        emitting = EmissionRate > 0f;
        emitClock = 0f;
        emitDebt = 0f;
        Emit(Count);
    }

    /// <summary>Throws out <paramref name="n"/> particles now.</summary>
    public void Emit(int n)
    {
        n = Math.Min(n, MaxParticles - alive);
        if (n <= 0) return;
        if (alive + n > particles.Length) Array.Resize(ref particles, Math.Max(alive + n, Math.Min(MaxParticles, Math.Max(16, particles.Length * 2))));
        var origin = Transform.Position;
        var rng = random ??= new RandomSource(unchecked(World.Random.Seed * 486187739 + (int)serial));
        for (var i = 0; i < n; i++)
        {
            var angle = (Direction + (rng.Value - 0.5f) * Spread) * Mathf.Deg2Rad;
            var speed = rng.Range(SpeedMin, SpeedMax);
            ref var p = ref particles[alive++];
            p.Position = new Vector2(origin.X, origin.Y) + (new Vector2(rng.Value, rng.Value) - new Vector2(0.5f)) * EmitBoxSize;
            p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            p.Age = 0f;
            p.Lifetime = MathF.Max(1e-3f, rng.Range(LifetimeMin, LifetimeMax));
            p.Size = rng.Range(StartSizeMin, StartSizeMax);
        }
    }

    /// <summary>Stops emitting; living particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) alive = 0;
    }

    protected internal override void OnShown()
    {
        base.OnShown();
        if (PlayOnShown) Play();
    }

    protected internal override void OnFrame()
    {
        var dt = World.Time.DeltaTime;
        if (emitting)
        {
            emitClock += dt;
            var open = Duration <= 0f || emitClock < Duration;
            emitDebt += EmissionRate * (open ? dt : MathF.Max(0f, dt - (emitClock - Duration)));
            var whole = (int)emitDebt;
            emitDebt -= whole;
            Emit(whole);
            if (!open) emitting = false;
        }

        var gravity = Gravity * dt;
        for (var i = 0; i < alive;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap-remove: the order among particles of one effect does not matter.
                p = particles[--alive];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            i++;
        }

        if (played && DestroyWhenDone && !IsPlaying) World.Destroy(GameObject);
    }

    protected override void Draw(DrawList list, in CameraView view)
    {
        if (alive == 0) return;
        var sprite = Sprite ?? Sprite.White;
        var tint = Color;
        var gradient = ColorOverLife;
        for (var i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            var t = p.Age / p.Lifetime;
            var color = (gradient is null ? Color.LerpUnclamped(StartColor, EndColor, t) : gradient.Evaluate(t)) * tint;
            if (color.a <= 0f) continue;
            var side = p.Size * Mathf.LerpUnclamped(1f, EndSizeScale, t) * view.PixelsPerUnit;
            var screen = view.WorldToScreen(p.Position);
            var height = side * Aspect;
            if (!view.Touches(screen, MathF.Max(side, height))) continue;

            ref var c = ref list.Add();
            c.Kind = DrawKind.Picture;
            c.Picture = sprite.Picture;
            c.Source = sprite.Rect;
            c.Position = screen;
            c.Size = new Vector2(side, height);
            c.Pivot = new Vector2(0.5f, 0.5f);
            c.Color = color;
        }
    }
}
