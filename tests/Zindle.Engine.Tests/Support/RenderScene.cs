using System.Numerics;
using Zindle.Engine.Hosting;
using Zindle.Engine.Rendering;

namespace Zindle.Engine.Tests.Rendering;

/// <summary>A headless world on a 540×960 screen with a main camera of orthographic size 5 (96 pixels a unit).</summary>
internal sealed class RenderScene
{
    public RenderScene()
    {
        Host = new HeadlessHost(new WorldOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "zindle-render-test-" + Guid.NewGuid().ToString("N")),
            Seed = 3,
            LogToConsole = false,
            ScreenWidth = 540,
            ScreenHeight = 960,
        });
        Camera = World.Create("camera").AddComponent<Camera>();
        Camera.OrthographicSize = 5f;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Camera Camera { get; }

    /// <summary>A sprite renderer whose picture carries its name; 100×50 pixels at 100 a unit, so 1×0.5 units.</summary>
    public SpriteRenderer Sprite(string name, int sortingOrder = 0, Vector3 position = default)
    {
        var go = World.Create(name);
        go.Transform.Position = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Zindle.Engine.Rendering.Sprite.Create(new Picture(100, 50, name), 100f);
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }

    public List<DrawCommand> Drawn() => Enumerable.Range(0, Host.Drawn.Count).Select(i => Host.Drawn[i]).ToList();

    public List<string> DrawnNames() => Drawn().Select(c => c.Picture?.Name ?? "").ToList();
}
