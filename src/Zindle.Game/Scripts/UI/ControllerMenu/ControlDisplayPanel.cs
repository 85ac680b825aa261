using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// One scheme's tile in the aiming popup: lit with its demonstration running when chosen, dimmed with its aim held
/// still when not, so both tiles always show what their scheme does.
/// </summary>
public sealed class ControlDisplayPanel : Component
{
    public GameObject? _animation;
    /// <summary>The aim held still, shown while the demonstration is not; scene data.</summary>
    public GameObject? _still;
    public Image? _buttonImage;
    public Label? _text;

    /// <summary>Whether the tile is lit now.</summary>
    public bool IsDisplayed { get; private set; }

    public void Display(bool display)
    {
        IsDisplayed = display;
        _animation?.SetActive(display);
        _still?.SetActive(!display);
        var alpha = display ? 1f : ControllerContent.DimmedTileAlpha;
        if (_buttonImage is not null) _buttonImage.Color = _buttonImage.Color.WithAlpha(alpha);
        if (_text is not null) _text.Color = Color.White.WithAlpha(alpha);
    }
}
