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
    /// A dialog on one of the layers, modal, in the look of the game's own popups: a dimmed backdrop that takes every
    /// touch, so nothing underneath is pressed, and a filled panel of <paramref name="size"/> at the centre with its
    /// title in capitals at the top, which the dialog's widgets go on. With <paramref name="close"/> the panel has a
    /// close cross in its corner, which the back key presses unless <paramref name="crossIsBack"/> leaves that to a
    /// control of the dialog's own. The keys and the gamepad reach only its controls while it is up.
    /// </summary>
    public (GameObject Root, Transform Panel, Button? Close) Dialog(GameObject layer, string name, string panelName, Vector2 size, string title,
        Action? close = null, bool crossIsBack = true)
    {
        var root = Kit.Layer(name, layer.Transform);
        root.AddComponent<Modal>();
        Kit.Backdrop("Backdrop", root.Transform, OverlayLook.Backdrop);
        var card = Kit.Card(panelName, root.Transform, new Vector2(0.5f), size, Vector2.Zero, OverlayLook.Panel, takesTouches: true);
        // Larger than the window allows at the player's interface size, it is shown whole, smaller.
        card.RectTransform.FitMargin = OverlayLook.PanelMargin;
        var panel = card.Transform;
        Kit.Paragraph("Title", panel, title.ToUpperInvariant(), OverlayLook.TitleSize, OverlayLook.TitleFromTop, OverlayLook.TitleSize * 1.4f,
            sideMargin: OverlayLook.CloseSide + 8f);
        Button? cross = null;
        if (close is not null)
        {
            cross = Kit.Button("CloseCross", panel, Vector2.One, new Vector2(OverlayLook.CloseSide), new Vector2(-OverlayLook.CloseInset, -OverlayLook.CloseInset),
                OverlayLook.Neutral, "×", OverlayLook.CloseCrossSize);
            cross.OnClick.AddListener(close);
            if (crossIsBack) cross.GameObject.AddComponent<BackControl>();
        }
        return (root, panel, cross);
    }

    public void Remove() => World.Destroy(Root);
}

/// <summary>Runs the SDK's per-frame work: call-backs due this frame and the developer panel's key.</summary>
internal sealed class SdkAgent : Component
{
    public Tessel? Sdk { get; set; }

    protected override void OnFrame() => Sdk?.Tick();
}
