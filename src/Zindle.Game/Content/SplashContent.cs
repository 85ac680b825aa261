using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>
/// The splash: the game's name and tagline on its background. The boot scene shows it from the very first frame,
/// while the saves and the cloud store load, and the game scene's "FakeSplash" screen shows the same picture, so
/// the change of scenes cannot be seen.
/// </summary>
public static class SplashContent
{
    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>The splash screen under <paramref name="root"/>.</summary>
    public static GameObject Screen(UiKit ui, Transform root)
    {
        var screen = ui.Layer(SplashScreen.ScreenName, root);
        ui.Backdrop("Background", screen.Transform, Palette.Background);
        ui.Label("Title", screen.Transform, "Zindle", 200f, Palette.Text, Centre, new Vector2(0, 80));
        ui.Label("Tagline", screen.Transform, "aim · bounce · break", 54f, Palette.TextDim, Centre, new Vector2(0, -110));
        return screen;
    }

    /// <summary>The game scene's splash screen under <paramref name="root"/>.</summary>
    public static SplashScreen GameScreen(UiKit ui, Transform root) => Screen(ui, root).AddComponent<SplashScreen>();

    /// <summary>The boot scene's splash, with a camera and canvas of its own; it needs none of the game's pictures.</summary>
    public static void Boot(World world)
    {
        world.Create("Main Camera").AddComponent<Camera>().BackgroundColor = Palette.Background;
        var canvas = world.Create("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>().ReferenceResolution = ScreensContent.ReferenceResolution;
        Screen(new UiKit(world, Look.PlainWidgets()), canvas.Transform);
    }
}
