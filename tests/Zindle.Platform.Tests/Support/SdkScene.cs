using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.UI;
using Zindle.Platform.Sdk;

namespace Zindle.Platform.Tests.Sdk;

/// <summary>
/// A headless 540×960 world with the SDK installed and, as the game underneath, one button covering the whole
/// screen that counts the presses reaching it.
/// </summary>
internal sealed class SdkScene
{
    public SdkScene(SdkOptions? options = null)
    {
        Host = new HeadlessHost(new WorldOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "zindle-sdk-test-" + Guid.NewGuid().ToString("N")),
            Seed = 3,
            LogToConsole = false,
        });
        Sdk = QuilletSDK.Install(World, options ?? new SdkOptions());
        var canvas = World.Create("Game canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var button = World.Create("Game button", canvas.Transform);
        button.AddComponent<RectTransform>().Stretch();
        GameButton = button.AddComponent<Button>();
        GameButton.OnClick.AddListener(() => GamePresses++);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Tessel Sdk { get; }
    public DesktopAdvertisement Ads => (DesktopAdvertisement)Sdk.Advertisement;
    public Button GameButton { get; }
    public int GamePresses { get; private set; }

    /// <summary>A spot near the top-left corner: outside every card and panel, on the game's button.</summary>
    public static readonly Vector2 Corner = new(20f, 940f);

    public void Tap(Button button) => Host.Tap(button.RectTransform.ScreenCenter);

    /// <summary>Every text drawn in the last frame, joined by new lines.</summary>
    public string DrawnText()
    {
        var texts = new List<string>();
        for (var i = 0; i < Host.Drawn.Count; i++)
            if (Host.Drawn[i].Text is { } text) texts.Add(text.PlainText);
        return string.Join("\n", texts);
    }
}
