/*
 * Builds the board's objects in code and holds the sizes, speeds and draw orders they use. The
 * methods returning a `Template` make nothing in a world at once: they capture sprites, colours or
 * a catalogue, and the callback builds a fresh object each time the template is instantiated.
 * `Catalogue` gathers the brick, +1-ball and coin templates into the list that `Row` hands to each
 * row. The methods taking a `World` create their objects immediately, and `Environment` also
 * stores the wall colliders in the game manager. Layering rests on the sorting orders, from the
 * background at -10 up to the lasers at 10, so a change to one must be checked against the rest.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Physics;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;

namespace Zindle.Game.Content;

/// <summary>The row, its items (brick, +1 ball, coin), the brick burst, the walls and the danger warning, with how they move.</summary>
public static class BoardContent
{
    /// <summary>World units per second at which the rows step down one slot.</summary>
    public const float DescentSpeed = 6f;

    /// <summary>World units: the radius within which a ball touches a pickup.</summary>
    public const float PickupRadius = 0.42f;
    /// <summary>Smallest scale of the +1-ball pickup's pulsing ring.</summary>
    public const float RingMinScale = 0.65f;
    /// <summary>Largest scale of the pulsing ring, which it starts at.</summary>
    public const float RingMaxScale = 0.8f;
    /// <summary>Scale per second of game time at which the ring pulses.</summary>
    public const float RingPulseSpeed = 2f;
    /// <summary>Scale of a coin pickup on the board.</summary>
    public const float CoinScale = 1.1f;
    /// <summary>A laser's height, as a multiple of its beam, once it has sprung open.</summary>
    public const float LaserOpenScale = 1.5f;
    /// <summary>
    /// Bricks and pickups draw at this order. The brick's number adds 1 and the ceiling cover adds
    /// 2, so raising it lifts those too, toward the ball's order of 5.
    /// </summary>
    public const int BrickSortingOrder = 1;
    public const int LaserSortingOrder = 10;

    /// <summary>
    /// Rows built from this template share the one `catalogue` list, so a change to the list
    /// reaches all of them.
    /// </summary>
    public static Template Row(List<Row.ObjectDatabaseStruct> catalogue) => new("Row", world =>
    {
        var go = world.Create("Row");
        var row = go.AddComponent<Row>();
        for (var i = 0; i < Playfield.CellsPerRow; i++)
        {
            // Anchors are children of the row with positions local to it, so moving the row
            // carries its cells along. The index is the column, and `Positions` must have room for
            // `CellsPerRow` entries.
            var anchor = world.Create("Cell " + i, go.Transform);
            anchor.Transform.LocalPosition = new Vector3(Playfield.CellX(i), 0f, 0f);
            row.Positions[i] = anchor;
        }
        row.ObjectDatabase = catalogue;
        return go;
    });

    /// <summary>
    /// Each call makes new templates with their own sprites, so one catalogue should serve many
    /// rows. The token goes to the +1-ball pickup. `Game.Row` is spelled out because plain `Row` in
    /// an expression here means the method above.
    /// </summary>
    public static List<Row.ObjectDatabaseStruct> Catalogue(Template token) =>
    [
        new(Brick(), Game.Row.TypeOfObjectEnum.Obstacle, 0),
        new(BallPlus(token), Game.Row.TypeOfObjectEnum.PowerUp, Game.Row.BallPlusItemIndex),
        new(Coin(), Game.Row.TypeOfObjectEnum.PowerUp, Game.Row.CoinItemIndex),
    ];

    /// <summary>The revive sweep's beams across the playfield, hidden until they flash; the destroyer places them on their slots.</summary>
    public static RowDestroyerLaser[] Lasers(World world, int count)
    {
        // Dividing by the picture's own height makes the sprite one world unit tall, so the beam's
        // vertical scale reads directly as its height in units.
        var sprite = Sprite.Create(GameArt.Laser, GameArt.Laser.Height);
        var parent = world.Create("Lasers");
        var lasers = new RowDestroyerLaser[count];
        for (var i = 0; i < count; i++)
        {
            var go = world.Create("Laser " + i, parent.Transform);
            go.Transform.LocalScale = new Vector3(Playfield.HalfWidth * 2f, 1f, 1f);
            var beam = go.AddComponent<SpriteRenderer>();
            beam.Sprite = sprite;
            beam.Color = Look.Laser;
            beam.SortingOrder = LaserSortingOrder;
            lasers[i] = go.AddComponent<RowDestroyerLaser>();
            // Deactivated last, once the beam and its laser component are both in place.
            go.SetActive(false);
        }
        return lasers;
    }

    /// <summary>
    /// The sprite and gradient are made once, outside the callback, and shared by the bricks; the
    /// collider material and the colour collections are made anew for each brick.
    /// </summary>
    public static Template Brick()
    {
        // The second argument is pixels per world unit: picture width divided by the wanted width
        // gives a brick exactly `BrickSide` wide, matching its collider whatever the picture's
        // resolution.
        var sprite = Sprite.Create(GameArt.Brick, GameArt.Brick.Width / Playfield.BrickSide);
        var gradient = Look.StrongBrickGradient();
        return new Template("Obstacle", world =>
        {
            var go = world.Create("Obstacle");
            var body = go.AddComponent<SpriteRenderer>();
            body.Sprite = sprite;
            body.SortingOrder = BrickSortingOrder;
            var collider = go.AddComponent<BoxCollider2D>();
            collider.Size = new Vector2(Playfield.BrickSide);
            collider.Material = BallContent.Bouncy();
            var numberObject = world.Create("Number", go.Transform);
            var number = numberObject.AddComponent<WorldLabel>();
            number.FontSize = 0.62f;
            number.BoxSize = new Vector2(Playfield.BrickSide);
            number.SortingOrder = BrickSortingOrder + 1;
            number.Color = Palette.StrongBrickNumber;
            var brick = go.AddComponent<Obstacle>();
            brick.ObstacleSprite = body;
            brick.NumberText = number;
            brick._collider = collider;
            // The spread copies the palette's entries into a new collection, so replacing an entry
            // on one brick leaves the palette and the other bricks alone.
            brick.StartColors = [.. Palette.TierColors];
            brick.NumberTextColors = [.. Palette.TierNumberColors];
            brick._classicGradientVariant = gradient;
            return go;
        });
    }

    public static Template BallPlus(Template token)
    {
        // Unscaled, the ring is 2 × 0.42 × 1.25 = 1.05 units wide. At `RingMaxScale` that becomes
        // 1.05 × 0.8 = 0.84, the diameter of the sensor, so the ring at its largest shows the true
        // touch area; at `RingMinScale` it is about 0.68.
        var ring = Sprite.Create(GameArt.BallPlusRing, GameArt.BallPlusRing.Width / (2f * PickupRadius * 1.25f));
        // 2.4 × 0.18 = 0.432 units wide, a little more than the ball's 0.36.
        var core = Sprite.Create(GameArt.BallPlusCore, GameArt.BallPlusCore.Width / (2.4f * BallContent.BallRadius));
        return new Template("BallPlus", world =>
        {
            var go = world.Create("BallPlus");
            // The ring is a child of its own so that its pulsing scale leaves the core and the
            // sensor's radius unchanged.
            var ringObject = world.Create("Ring", go.Transform);
            var ringRenderer = ringObject.AddComponent<SpriteRenderer>();
            ringRenderer.Sprite = ring;
            ringRenderer.Color = Palette.BallPlusGreen;
            ringRenderer.SortingOrder = BrickSortingOrder;
            ringObject.Transform.LocalScale = new Vector3(RingMaxScale);
            var centre = go.AddComponent<SpriteRenderer>();
            centre.Sprite = core;
            centre.Color = Palette.BallPlusGreen;
            centre.SortingOrder = BrickSortingOrder;
            var sensor = go.AddComponent<CircleCollider2D>();
            sensor.Radius = PickupRadius;
            // A trigger reports the touch without deflecting the ball, unlike the brick's solid
            // collider.
            sensor.IsTrigger = true;
            go.AddComponent<BallPlusPowerup>().PickUpBall = token;
            return go;
        });
    }

    public static Template Coin()
    {
        // The ring's width equals the sensor's diameter, 0.84 units, and the face is 0.42 × 1.1 =
        // 0.462. Both are sizes at scale 1; `CoinScale` is not applied here.
        var ring = Sprite.Create(GameArt.CoinRing, GameArt.CoinRing.Width / (2f * PickupRadius));
        var face = Sprite.Create(GameArt.Coin, GameArt.Coin.Width / (PickupRadius * 1.1f));
        return new Template("Coin", world =>
        {
            var go = world.Create("Coin");
            var outer = go.AddComponent<SpriteRenderer>();
            outer.Sprite = ring;
            outer.Color = Palette.CoinGold;
            outer.SortingOrder = BrickSortingOrder;
            var inner = world.Create("Face", go.Transform).AddComponent<SpriteRenderer>();
            inner.Sprite = face;
            inner.SortingOrder = BrickSortingOrder;
            var sensor = go.AddComponent<CircleCollider2D>();
            sensor.Radius = PickupRadius;
            sensor.IsTrigger = true;
            go.AddComponent<CoinPowerup>();
            return go;
        });
    }

    /// <summary>The burst where a brick breaks; the returned object is the inactive original the pool copies.</summary>
    public static GameObject DestructionFx(World world)
    {
        var template = new Template("ObstacleDestructionFx", w =>
        {
            var go = w.Create("ObstacleDestructionFx");
            var burst = go.AddComponent<ParticleBurst>();
            burst.Picture = GameArt.Particle;
            burst.Count = 16;
            burst.SpeedMin = 2.5f;
            burst.SpeedMax = 6f;
            burst.LifetimeMin = 0.25f;
            burst.LifetimeMax = 0.45f;
            burst.StartSizeMin = 0.14f;
            burst.StartSizeMax = 0.3f;
            burst.EndSizeScale = 0.2f;
            burst.StartColor = Color.White;
            burst.EndColor = Palette.Text.WithAlpha(0f);
            burst.Gravity = new Vector2(0f, -6f);
            // Above the ball at 5 and below the ball count and gain labels at 8.
            burst.SortingOrder = 6;
            return go;
        });
        var original = world.Instantiate(template);
        original.SetActive(false);
        return original;
    }

    /// <summary>The four walls (thickness along each box's own x axis) and the floor line.</summary>
    public static GameObject Environment(World world, GameManager gm)
    {
        var env = world.Create("GamePlayEnvironment");
        var t = Playfield.WallThickness;
        // Centred on `midY`, the extra 4 units carry the side walls 2 units past both the ceiling
        // and the floor line.
        var height = Playfield.CeilingY - Playfield.FloorLine + 4f;
        var midY = (Playfield.CeilingY + Playfield.FloorLine) * 0.5f;
        // Adds both side walls' thickness, so the top and bottom boxes reach the side walls' outer
        // faces and leave no gap at the corners.
        var width = 2f * Playfield.HalfWidth + 2f * t;
        // The centre sits half a thickness outside the field, which puts the inner face exactly at
        // `HalfWidth`. The other walls are offset the same way.
        gm.GamePlayEnvironment_Left = Wall(world, env, "Left", new Vector3(-Playfield.HalfWidth - t / 2f, midY, 0f), 0f, new Vector2(t, height));
        gm.GamePlayEnvironment_Right = Wall(world, env, "Right", new Vector3(Playfield.HalfWidth + t / 2f, midY, 0f), 0f, new Vector2(t, height));
        // Turned 90 degrees, the box's x axis stands upright, so `t` becomes its height and
        // `width` runs across the board.
        gm.GamePlayEnvironment_Top = Wall(world, env, "Top", new Vector3(0f, Playfield.CeilingY + t / 2f, 0f), 90f, new Vector2(t, width));
        // The floor's surface lies one ball radius below `FloorLine`, so a ball resting on it has
        // its centre exactly on that line.
        var floorTop = Playfield.FloorLine - BallContent.BallRadius;
        gm.GamePlayEnvironment_Bottom = Wall(world, env, "Bottom", new Vector3(0f, floorTop - t / 2f, 0f), 90f, new Vector2(t, width));

        // The row about to enter waits above the ceiling, hidden behind this cover.
        var cover = world.Create("CeilingCover", env.Transform);
        // Centred 3 units up and 6 high, the cover's lower edge falls on the ceiling. Change the
        // two numbers together, or it will hide part of the board or uncover the waiting row.
        cover.Transform.Position = new Vector3(0f, Playfield.CeilingY + 3f, 0f);
        // As wide as the camera's view of the board, so the scene beside a board in a wide window is not cut.
        cover.Transform.LocalScale = new Vector3(Playfield.View.width, 6f, 1f);
        var coverRenderer = cover.AddComponent<SpriteRenderer>();
        coverRenderer.Sprite = Sprite.White;
        coverRenderer.Color = Look.CeilingCover;
        // Comes to 3: over the bricks at 1 and their numbers at 2, yet under the ball at 5.
        coverRenderer.SortingOrder = BrickSortingOrder + 2;

        var line = world.Create("FloorLine", env.Transform);
        line.Transform.Position = new Vector3(0f, floorTop, 0f);
        line.Transform.LocalScale = new Vector3(2f * Playfield.HalfWidth, 0.05f, 1f);
        var lineRenderer = line.AddComponent<SpriteRenderer>();
        lineRenderer.Sprite = Sprite.White;
        lineRenderer.Color = Palette.FloorLine;
        // Over the background at -10, under the warning band at -4.
        lineRenderer.SortingOrder = -5;
        return env;
    }

    /// <summary>
    /// `position` is the box's centre in world space, while `size` is measured along the box's own
    /// axes before `angle` turns it. Each wall gets its own bouncy material.
    /// </summary>
    private static BoxCollider2D Wall(World world, GameObject env, string name, Vector3 position, float angle, Vector2 size)
    {
        var go = world.Create(name, env.Transform);
        go.Transform.Position = position;
        go.Transform.LocalAngle = angle;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Material = BallContent.Bouncy();
        return box;
    }

    /// <summary>The board's background: the playfield a shade lighter than the screen.</summary>
    public static GameObject Background(World world)
    {
        var bg = world.Create("GamePlayBG");
        bg.Transform.Position = new Vector3(0f, (Playfield.CeilingY + Playfield.FloorLine) * 0.5f, 5f);
        // The extra 0.2 extends the background 0.1 beyond the ceiling and the floor line; the
        // upper strip lies under the ceiling cover.
        bg.Transform.LocalScale = new Vector3(2f * Playfield.HalfWidth, Playfield.CeilingY - Playfield.FloorLine + 0.2f, 1f);
        var r = bg.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.White;
        r.Color = Palette.BoardBackground;
        r.SortingOrder = -10;
        return bg;
    }

    /// <summary>
    /// The component sits on the root and the band under `Images`, so hiding the picture leaves the
    /// warning's own object active.
    /// </summary>
    public static LastShotWarning Warning(World world)
    {
        var go = world.Create("LastShotWarning");
        var warning = go.AddComponent<LastShotWarning>();
        var images = world.Create("Images", go.Transform);
        var band = world.Create("Band", images.Transform);
        // Slots count from zero, so `SlotCount - 1` is the last one; a band one `CellPitch` high,
        // centred there, fills that slot.
        band.Transform.Position = new Vector3(0f, Playfield.SlotY(Playfield.SlotCount - 1), 0f);
        band.Transform.LocalScale = new Vector3(2f * Playfield.HalfWidth, Playfield.CellPitch, 1f);
        var r = band.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.White;
        // Behind the bricks, so their numbers stay readable over the glow, but in front of the
        // background and floor line.
        r.SortingOrder = -4;
        warning._imagesParent = images;
        warning._warningSigns = [r];
        warning._colorA = Look.WarningA;
        warning._colorB = Look.WarningB;
        warning._glowSpeed = Timings.WarningGlowSpeed;
        images.SetActive(false);
        return warning;
    }
}
