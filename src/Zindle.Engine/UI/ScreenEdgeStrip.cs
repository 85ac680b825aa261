using Zindle.Engine.Scenes;

namespace Zindle.Engine.UI;

public enum ScreenEdge { Bottom, Top, Left, Right }

/// <summary>
/// Marks an element drawn along one edge of the screen, over everything (a banner, a bar of the platform's own):
/// while it is shown, <see cref="UiSystem.SafeArea"/> stops at its inner side, so canvases that keep to the safe
/// area lay their screens out clear of it. It must sit on a canvas that does not keep to the safe area itself.
/// </summary>
public sealed class ScreenEdgeStrip : Component
{
    public ScreenEdge Edge { get; set; } = ScreenEdge.Bottom;

    protected internal override void OnShown() => World.UI.AddStrip(this);

    protected internal override void OnHidden() => World.UI.RemoveStrip(this);
}
