/*
 * Copies anchors, pivot and size from this object's RectTransform to the copy's, doing nothing
 * when either lacks one; position is not set here.
 */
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
