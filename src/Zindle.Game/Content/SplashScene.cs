/*
 * Puts a complete splash into the given world in one call to Build: a camera that clears to the
 * background colour, a canvas, and two centred lines of text. AddLabel makes both lines and hands
 * each label back, which lets Build animate the title alone. Nothing is kept here afterwards, so
 * the objects and the endless tween belong to the world and the engine.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Rendering;
using Zindle.Engine.Tweens;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>The splash: the game's name on the board's dark background.</summary>
public static class SplashScene
{
    public static readonly Color Background = new(0.055f, 0.067f, 0.11f);
    public static readonly Color TitleColor = new(0.96f, 0.97f, 1f);
    public static readonly Color TaglineColor = new(0.55f, 0.62f, 0.78f);
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>Seconds of one breath of the title (game time).</summary>
    public const float TitleBreathSeconds = 1.6f;

    public static void Build(World world)
    {
        var cameraObject = world.Create("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Background;
        camera.OrthographicSize = 11.5f;

        var canvasObject = world.Create("Canvas");
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;

        var title = AddLabel(world, canvasObject.Transform, "Title", "Zindle", 200f, TitleColor, new Vector2(0, 80));
        AddLabel(world, canvasObject.Transform, "Tagline", "aim · bounce · break", 54f, TaglineColor, new Vector2(0, -110));

        // Each loop runs one way, so the title swells from 1 to 1.04 in 1.6 s and shrinks back in
        // another 1.6 s: 3.2 s for the full cycle, repeated without end.
        title.Transform.DOScale(1.04f, TitleBreathSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private static Label AddLabel(World world, Zindle.Engine.Scenes.Transform parent, string name, string text, float size, Color color, Vector2 position)
    {
        var go = world.Create(name, parent);
        // The box grows with the font, 280 units high for size 200, and its 1000 width leaves 40
        // either side of the 1080 reference.
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(1000, size * 1.4f), position);
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }
}
