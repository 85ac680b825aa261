/*
 * Checks that each edge setter on a stretched UI rectangle moves one offset component and leaves
 * the other three at zero. A fresh world supplies the panel, which starts with all offsets at
 * zero, and one setter runs per row.
 */
using System.Numerics;
using QuilletTools.Core.Extensions;
using Zindle.Engine.Hosting;
using Zindle.Engine.UI;

namespace Zindle.Game.Tests.Core.Extensions;

public class RectTransformXTests
{
    /// <summary>
    /// Values are insets from the parent's edge, so right and top come out negated: SetRight(30)
    /// gives an OffsetMax.X of -30.
    /// </summary>
    [Theory]
    [InlineData("left", 10f, 10f, 0f, 0f, 0f)]
    [InlineData("bottom", 20f, 0f, 20f, 0f, 0f)]
    [InlineData("right", 30f, 0f, 0f, -30f, 0f)]
    [InlineData("top", 40f, 0f, 0f, 0f, -40f)]
    public void Each_edge_sets_its_offset_from_its_anchor_and_leaves_the_others(
        string edge, float value, float minX, float minY, float maxX, float maxY)
    {
        var world = HeadlessHost.CreateTemporary().World;
        var rect = world.Create("panel").AddComponent<RectTransform>();
        // Stretched across its parent, with a pivot off centre so that offsets and position must agree.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.3f, 0.7f);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;

        switch (edge)
        {
            case "left": rect.SetLeft(value); break;
            case "bottom": rect.SetBottom(value); break;
            case "right": rect.SetRight(value); break;
            case "top": rect.SetTop(value); break;
        }

        // A small distance is allowed because the pivot's 0.3 and 0.7 have no exact float form.
        Assert.True(Vector2.Distance(new Vector2(minX, minY), rect.OffsetMin) < 1e-4f, $"min {rect.OffsetMin}");
        Assert.True(Vector2.Distance(new Vector2(maxX, maxY), rect.OffsetMax) < 1e-4f, $"max {rect.OffsetMax}");
    }
}
