using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Platform.Sdk;

/// <summary>
/// The SDK's own object, kept across scene loads: a canvas drawn over every canvas of the game, holding the
/// banner, the ad card, the privacy screen and the developer panel, and the component that gives the SDK its
/// frame.
/// </summary>
internal sealed class SdkOverlay
{
    public SdkOverlay(World world, Tessel sdk)
    {
        World = world;
        Root = world.Create("Tessel");
        Root.AddComponent<RectTransform>();
        Canvas = Root.AddComponent<Canvas>();
        Canvas.ReferenceResolution = new Vector2(OverlayLook.ReferenceWidth, OverlayLook.ReferenceHeight);
        Canvas.MatchWidthOrHeight = 0.5f;
        Canvas.SortOrder = OverlayLook.SortOrder;
        Root.AddComponent<SdkAgent>().Sdk = sdk;
        Root.KeepAcrossLoads();
        // Later layers draw over earlier ones and take touches first.
        Banner = Layer("Banner");
        Ads = Layer("Ads");
        Privacy = Layer("Privacy");
        Debug = Layer("Developer");
    }

    public World World { get; }
    public GameObject Root { get; }
    public Canvas Canvas { get; }
    public GameObject Banner { get; }
    public GameObject Ads { get; }
    public GameObject Privacy { get; }
    public GameObject Debug { get; }

    private GameObject Layer(string name)
    {
        var go = World.Create(name, Root.Transform);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    public void Remove() => World.Destroy(Root);
}

/// <summary>Runs the SDK's per-frame work: call-backs due this frame and the developer panel's key.</summary>
internal sealed class SdkAgent : Component
{
    public Tessel? Sdk { get; set; }

    protected override void OnFrame() => Sdk?.Tick();
}
