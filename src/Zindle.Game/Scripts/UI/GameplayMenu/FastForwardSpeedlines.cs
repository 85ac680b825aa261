using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>Streaks past the board and glowing side panels while a volley is fast-forwarded; with reduced motion only the glows.</summary>
public sealed class FastForwardSpeedlines : Component
{
    public ParticleBurst[] _fx = [];
    public Image[] _sidePanels = [];
    private GameManager? _game;

    protected override void OnShown()
    {
        Stop(true);
        _game = World.Game.Manager;
        if (_game is not null) _game.FastForwardToggled += OnFastForwardToggled;
    }

    protected override void OnHidden()
    {
        if (_game is not null) _game.FastForwardToggled -= OnFastForwardToggled;
        _game = null;
        Stop(true);
    }

    public void OnFastForwardToggled(bool active)
    {
        if (active) Play();
        else Stop();
    }

    public void Play()
    {
        if (!MotionSettings.Reduced(World))
            foreach (var fx in _fx) fx.Play();
        foreach (var panel in _sidePanels)
        {
            World.Tweens.Kill(panel);
            panel.Color = panel.Color.WithAlpha(0f);
            World.Tweens.Fade(panel, () => panel.Color.a, a => panel.Color = panel.Color.WithAlpha(a), SpeedLinesContent.SidePanelAlpha, SpeedLinesContent.FadeSeconds);
        }
    }

    public void Stop(bool instantly = false)
    {
        foreach (var fx in _fx) fx.Stop(clear: instantly);
        foreach (var panel in _sidePanels)
        {
            World.Tweens.Kill(panel);
            if (instantly) panel.Color = Zindle.Engine.Color.White.WithAlpha(0f);
            else World.Tweens.Fade(panel, () => panel.Color.a, a => panel.Color = panel.Color.WithAlpha(a), 0f, SpeedLinesContent.FadeSeconds);
        }
    }
}
