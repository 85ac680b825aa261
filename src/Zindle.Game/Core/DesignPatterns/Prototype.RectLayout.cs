#if UI_RECT_TRANSFORM
// Waits for the interface rectangle (Zindle.Engine.UI.RectTransform); define UI_RECT_TRANSFORM, or drop this
// guard, once it has landed. Until then clones of interface templates keep the layout their template builds.
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace QuilletTools.Core.DesignPatterns;

public abstract partial class Prototype<T>
{
    partial void CopyRectLayout(GameObject copy)
    {
        if (GetComponent<RectTransform>() is not { } from || copy.GetComponent<RectTransform>() is not { } to) return;
        to.AnchorMin = from.AnchorMin;
        to.AnchorMax = from.AnchorMax;
        to.Pivot = from.Pivot;
        to.SizeDelta = from.SizeDelta;
    }
}
#endif
