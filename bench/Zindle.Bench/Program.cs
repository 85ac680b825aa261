using System.Globalization;

// The benchmarks, run in Release: dotnet run -c Release --project bench/Zindle.Bench [-- MODE] [--quick]
//   (no mode)   physics: the same playfield of bouncing balls in our engine and in Aether.Physics2D
//   --game      whole frames of the real game scene while big volleys fly, and the frame a turn ends in
//   --screens   bytes per frame on each screen of the game, once it has settled
//   --render    the desktop renderer against a bare MonoGame program drawing as much (needs a display)
//   --startup   the game's first frame and menu against a bare MonoGame window (needs a display)
//   --bot       the smart bot's time to choose each aim, over many turns of a few seeds
var quick = args.Contains("--quick");
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
return args switch
{
    _ when args.Contains("--game") => Zindle.Bench.Game.GameBench.Run(quick, args.Contains("--allocations")),
    _ when args.Contains("--screens") => Zindle.Bench.Screens.ScreensBench.Run(quick, args.Contains("--allocations")),
    _ when args.Contains("--render") => Zindle.Bench.Render.RenderBench.Run(quick),
    _ when args.Contains("--startup") => Zindle.Bench.Startup.StartupBench.Run(quick),
    _ when args.Contains("--bot") => Zindle.Bench.Bot.BotBench.Run(quick),
    ["--bare-window"] => Zindle.Bench.Startup.StartupBench.RunBareWindow(),
    ["--render-window", var w, var h, var n, .. var rest] => Zindle.Bench.Render.RenderBench.RunWindow(int.Parse(w), int.Parse(h), int.Parse(n), rest.Contains("--floor")),
    _ => Zindle.Bench.Physics.PhysicsBench.Run(quick),
};
