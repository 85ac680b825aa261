using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>The fast-forward offer: a press on it (pointer down, not the release) fast-forwards the volley.</summary>
public sealed class FastForwardButton : Component
{
    protected override void OnFrame()
    {
        var input = World.Input;
        if (!input.Pressed || GetComponent<RectTransform>() is not { } rect) return;
        if (rect.ContainsScreenPoint(input.Position)) World.Game.Manager?.FastForward();
    }
}
