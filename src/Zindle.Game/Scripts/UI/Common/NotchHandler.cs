using System.Numerics;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zeptar;

/// <summary>
/// Keeps an interface element where the scene placed it: its anchored position and size are noted when it is
/// created and put back each time it is shown, undoing whatever moved it while hidden. Desktop screens have no
/// notch, so nothing is set aside for one.
/// </summary>
public sealed class NotchHandler : Component
{
    /// <summary>Reference units a notch would take; unused on this platform.</summary>
    public float _notchSize = 60f;

    private RectTransform? rt;
    private Vector2 ap, sd;

    /// <summary>Height ÷ width of the screen.</summary>
    public float x => World.Screen.Height / (float)World.Screen.Width;

    public static bool IsIphoneX() => false;

    protected override void OnCreated()
    {
        rt = GetComponent<RectTransform>();
        if (rt is null) return;
        ap = rt.AnchoredPosition;
        sd = rt.SizeDelta;
    }

    protected override void OnShown()
    {
        if (rt is null) return;
        rt.AnchoredPosition = ap;
        rt.SizeDelta = sd;
    }
}
