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
            FadeTo(panel, SpeedLinesContent.SidePanelAlpha);
        }
    }

    public void Stop(bool instantly = false)
    {
        foreach (var fx in _fx) fx.Stop(clear: instantly);
        foreach (var panel in _sidePanels)
        {
            World.Tweens.Kill(panel);
            if (instantly) panel.Color = Zindle.Engine.Color.White.WithAlpha(0f);
            // A panel already out of sight (every turn that was not sped up) has nothing to fade.
            else if (panel.Color.a > 0f) FadeTo(panel, 0f);
        }
    }

    // A method of its own: the fade's call-backs hold the panel, and would be made for every panel looked at otherwise.
    private void FadeTo(Image panel, float alpha) =>
        World.Tweens.Fade(panel, () => panel.Color.a, a => panel.Color = panel.Color.WithAlpha(a), alpha, SpeedLinesContent.FadeSeconds);
}
