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
        Kit = new UiKit(world, OverlayLook.Widgets());
        Root = world.Create("Tessel");
        Root.AddComponent<RectTransform>();
        Canvas = Root.AddComponent<Canvas>();
        Canvas.ReferenceResolution = new Vector2(OverlayLook.ReferenceWidth, OverlayLook.ReferenceHeight);
        // Every dialog fits in any window shape, landscape included.
        Canvas.ScaleMode = CanvasScaleMode.FitInside;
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
    public UiKit Kit { get; }
    public GameObject Root { get; }
    public Canvas Canvas { get; }
    public GameObject Banner { get; }
    public GameObject Ads { get; }
    public GameObject Privacy { get; }
    public GameObject Debug { get; }

    private GameObject Layer(string name) => Kit.Layer(name, Root.Transform);

    /// <summary>
    /// A dialog on one of the layers, modal: a dimmed backdrop that takes every touch, so nothing underneath is
    /// pressed, and a rimmed panel of <paramref name="size"/> at the centre, which the dialog's widgets go on. The
    /// keys and the gamepad reach only its controls while it is up.
    /// </summary>
    public (GameObject Root, Transform Panel) Dialog(GameObject layer, string name, string panelName, Vector2 size)
    {
        var root = Kit.Layer(name, layer.Transform);
        root.AddComponent<Modal>();
        Kit.Backdrop("Backdrop", root.Transform, OverlayLook.Backdrop);
        var panel = Kit.FramedCard(panelName, root.Transform, new Vector2(0.5f), size, Vector2.Zero, OverlayLook.Panel,
            OverlayLook.PanelEdge, OverlayLook.PanelRim, takesTouches: true);
        return (root, panel.Transform);
    }

    public void Remove() => World.Destroy(Root);
}

/// <summary>Runs the SDK's per-frame work: call-backs due this frame and the developer panel's key.</summary>
internal sealed class SdkAgent : Component
{
    public Tessel? Sdk { get; set; }

    protected override void OnFrame() => Sdk?.Tick();
}
