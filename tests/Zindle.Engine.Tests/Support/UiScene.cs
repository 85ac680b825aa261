using System.Numerics;
using Zindle.Engine.Hosting;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Engine.Tests.UI;

/// <summary>
/// A headless world with one canvas whose reference resolution matches the screen (1080×1920), so one
/// reference unit is one pixel unless a test picks another screen.
/// </summary>
internal sealed class UiScene
{
    public UiScene(int screenWidth = 1080, int screenHeight = 1920)
    {
        Host = new HeadlessHost(new WorldOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "zindle-ui-test-" + Guid.NewGuid().ToString("N")),
            Seed = 7,
            LogToConsole = false,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
        });
        Canvas = NewCanvas("Canvas", 0);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Canvas Canvas { get; }
    public Transform Root => Canvas.Transform;

    public Canvas NewCanvas(string name, int sortOrder)
    {
        var go = World.Create(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element anchored at the centre of its parent.</summary>
    public RectTransform Element(string name, Transform? parent = null, Vector2? size = null, Vector2 position = default)
    {
        var go = World.Create(name, parent ?? Root);
        return go.AddComponent<RectTransform>().Place(new Vector2(0.5f), size ?? new Vector2(100, 100), position);
    }

    /// <summary>An image whose picture carries the element's name, so the draw order can be read back.</summary>
    public Image Image(string name, Transform? parent = null, Vector2? size = null, Vector2 position = default)
    {
        var rt = Element(name, parent, size, position);
        var image = rt.GameObject.AddComponent<Image>();
        image.Picture = new Picture(4, 4, name);
        return image;
    }

    public Button Button(string name, Transform? parent = null, Vector2? size = null, Vector2 position = default)
    {
        var image = Image(name, parent, size, position);
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>Screen point of an element's centre.</summary>
    public static Vector2 CenterOf(Component c) => c.GameObject.GetComponent<RectTransform>()!.ScreenCenter;

    /// <summary>Picture names of the last frame's picture commands, in drawing order.</summary>
    public List<string> DrawnPictures()
    {
        var names = new List<string>();
        for (var i = 0; i < Host.Drawn.Count; i++)
            if (Host.Drawn[i].Kind == DrawKind.Picture) names.Add(Host.Drawn[i].Picture!.Name);
        return names;
    }

    public DrawCommand DrawnPicture(string name)
    {
        for (var i = 0; i < Host.Drawn.Count; i++)
            if (Host.Drawn[i].Picture?.Name == name) return Host.Drawn[i];
        throw new InvalidOperationException($"Nothing named '{name}' was drawn.");
    }
}
