using System.Numerics;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>
/// A card whose two groups stand one over the other in a portrait window and side by side in a landscape one wide
/// enough: the card takes <see cref="WideSize"/> (wider, and lower by twice <see cref="Shrink"/>), the first group
/// moves left and the second right by <see cref="Shift"/>, the second also up by <see cref="Lift"/>; what stands
/// above both moves down by <see cref="Shrink"/> with them, and what stands below moves up by as much. Laid out again
/// whenever the canvas's shape changes.
/// </summary>
public sealed class SideBySide : Component
{
    /// <summary>What takes the card's size: the card, and the box it is fitted in.</summary>
    public List<RectTransform> Resized = [];
    public List<RectTransform> Above = [], First = [], Second = [], Below = [];
    public Vector2 NarrowSize, WideSize;
    public float Shift, Lift, Shrink;

    private Dictionary<RectTransform, Vector2>? built;
    private bool? wide;

    /// <summary>Whether the groups stand side by side now.</summary>
    public bool IsWide => wide == true;

    /// <summary>Laid out afresh at each showing, after whatever puts the card back as built when it is shown.</summary>
    protected override void OnShown() => wide = null;

    protected override void OnFrame()
    {
        if (Resized.Count == 0 || Resized[0].Canvas is not { } canvas) return;
        var size = canvas.Size;
        var nowWide = size.X > size.Y && size.X >= WideSize.X * 1.05f;
        if (nowWide == wide) return;
        wide = nowWide;
        built ??= Above.Concat(First).Concat(Second).Concat(Below).ToDictionary(r => r, r => r.AnchoredPosition);
        foreach (var rect in Resized) rect.SizeDelta = nowWide ? WideSize : NarrowSize;
        Move(Above, new Vector2(0f, -Shrink));
        Move(First, new Vector2(-Shift, -Shrink));
        Move(Second, new Vector2(Shift, Lift - Shrink));
        Move(Below, new Vector2(0f, Shrink));
    }

    private void Move(List<RectTransform> group, Vector2 by)
    {
        foreach (var rect in group) rect.AnchoredPosition = built![rect] + (wide == true ? by : Vector2.Zero);
    }
}
