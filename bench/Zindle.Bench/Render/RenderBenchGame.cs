/*
 * Plays one volley in a window and splits the cost of each drawn frame into translation and driver
 * time. Measure blocks in Run while the game loop calls Update, which advances the scene and
 * decides when measuring starts and stops, then BeginDraw, Draw and EndDraw, which pass their
 * timestamps along in fields. Only one of the two renderers exists, chosen by the floor flag, and
 * the null one selects the fallback figures.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Zindle.Bench.Game;
using Zindle.Desktop.Rendering;

namespace Zindle.Bench.Render;

/// <summary>
/// A MonoGame window of one size that fills the game scene's board, fires the chamber volley, waits until the
/// balls in the air stop rising, then times the drawing for a number of frames: through our renderer, or through
/// the bare <see cref="FloorRenderer"/>. The game's own frames run between draws and are not timed.
/// </summary>
internal sealed class RenderBenchGame : Microsoft.Xna.Framework.Game
{
    private const int Balls = 1_000;
    /// <summary>Balls in the air from which the volley counts as at its fullest.</summary>
    private const int FullVolley = 350;

    private readonly GraphicsDeviceManager graphics;
    private readonly int width, height, frames;
    private readonly bool floor;
    private readonly List<double> frameMs = [], oursMs = [], driverMs = [];
    private GameSceneRun? run;
    private DrawListRenderer? renderer;
    private FloorRenderer? floorRenderer;
    private long drawStarted, driverTicks;
    private int inAir, commands, switches;
    private bool measuring;

    public RenderBenchGame(int width, int height, int frames, bool floor)
    {
        this.width = width;
        this.height = height;
        this.frames = frames;
        this.floor = floor;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
    }

    public RenderStats Measure()
    {
        Run();
        var sorted = frameMs.Order().ToArray();
        // The 99th percentile by nearest rank: of 120 frames, 0.99 × 120 = 118.8 rounds up to rank
        // 119, index 118, the second slowest.
        return new RenderStats(inAir, commands, Median(frameMs), sorted[Math.Clamp((int)Math.Ceiling(0.99 * sorted.Length) - 1, 0, sorted.Length - 1)],
            Median(oursMs), Median(driverMs), switches, renderer?.TexturesInUse ?? 1);
    }

    protected override void Initialize()
    {
        base.Initialize();
        if (floor) floorRenderer = new FloorRenderer(GraphicsDevice);
        else renderer = new DrawListRenderer(GraphicsDevice, new Zindle.Engine.Logging.Log());
        run = new GameSceneRun(seed: 20_240, width, height);
        run.StartRun();
        run.FillBoard(VolleyScenario.Chamber.Layout);
        run.SetBalls(Balls);
        run.Balls.waitTime = VolleyScenario.Chamber.LaunchSeconds!.Value;
        // Fired last, once the board, the ball count and the launch timing it depends on are set.
        run.Fire(VolleyScenario.Chamber.Drag);
    }

    protected override void Update(GameTime gameTime)
    {
        run!.Frame();
        run.KeepBricksStanding();
        // Latches on: measuring continues when the count later drops below the threshold. The
        // window closes after enough frames or when the player could aim again, so a short volley
        // can yield fewer frames than requested.
        if (!measuring && run.Flying() >= FullVolley) measuring = true;
        if (frameMs.Count >= frames || run.CanAim) Exit();
    }

    protected override bool BeginDraw()
    {
        drawStarted = Stopwatch.GetTimestamp();
        return base.BeginDraw();
    }

    protected override void Draw(GameTime gameTime)
    {
        var list = run!.Drawn;
        var from = Stopwatch.GetTimestamp();
        if (floorRenderer is not null) floorRenderer.Render(list, height);
        else renderer!.Render(list, width, height);
        var rendered = Stopwatch.GetTimestamp() - from;
        // The floor does not separate out its driver time, so its whole render counts as driver
        // work and its own share comes out as 0.
        driverTicks = renderer?.DriverTicks ?? rendered;
        if (!measuring) return;
        oursMs.Add(Ms(rendered - driverTicks));
        // These keep the peak over the measured frames, unlike the times, which are summarised as
        // medians.
        inAir = Math.Max(inAir, run.Flying());
        commands = Math.Max(commands, list.Count);
        switches = Math.Max(switches, renderer?.TextureSwitches ?? 1);
    }

    protected override void EndDraw()
    {
        var presentFrom = Stopwatch.GetTimestamp();
        base.EndDraw();
        if (!measuring) return;
        var end = Stopwatch.GetTimestamp();
        // Adds the present to the driver's share of Draw. If Draw takes 4 ms, 3 of them in the
        // driver, and the present takes 2, this records 5 ms and oursMs gets 1.
        driverMs.Add(Ms(driverTicks + end - presentFrom));
        frameMs.Add(Ms(end - drawStarted));
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // The renderers go first, while the graphics device they were built on still exists.
            renderer?.Dispose();
            floorRenderer?.Dispose();
        }
        base.Dispose(disposing);
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// Takes the upper middle of an even count, without averaging: of 4 values, the third smallest.
    /// </summary>
    private static double Median(List<double> values) => values.Count == 0 ? 0 : values.Order().ElementAt(values.Count / 2);
}
