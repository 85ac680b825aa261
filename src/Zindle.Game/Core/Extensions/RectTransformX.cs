/*
 * Each setter rewrites one coordinate of OffsetMin or OffsetMax and keeps the other, so the edges
 * can be set in any order.
 */
using Zindle.Engine.UI;

namespace QuilletTools.Core.Extensions;

/// <summary>Edges of an interface rectangle, as distances inward from its anchors.</summary>
public static class RectTransformX
{
    public static void SetLeft(this RectTransform rect, float left) => rect.OffsetMin = rect.OffsetMin with { X = left };

    public static void SetBottom(this RectTransform rect, float bottom) => rect.OffsetMin = rect.OffsetMin with { Y = bottom };

    /// <summary>
    /// The sign flips because OffsetMax counts outward: an inset of 10 is stored as X = -10.
    /// </summary>
    public static void SetRight(this RectTransform rect, float right) => rect.OffsetMax = rect.OffsetMax with { X = -right };

    public static void SetTop(this RectTransform rect, float top) => rect.OffsetMax = rect.OffsetMax with { Y = -top };
}
