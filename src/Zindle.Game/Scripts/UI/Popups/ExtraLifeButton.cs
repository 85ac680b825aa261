/*
 * Draws the number of extra lives owned and turns a press into spending one. Each showing calls
 * Refresh, which reads the count from the currency save and picks the look; a press takes one life
 * off that record, saves it and raises LifeSpent for whoever carries out the revive.
 */
using System.Globalization;
using QuilletTools.Core.Save;
using Zindle.Engine.Scenes;
using Zindle.Engine.Tweens;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>Spends one owned extra life on a revive; looks empty, with its nudge animation, when none is owned.</summary>
public sealed class ExtraLifeButton : Component
{
    /// <summary>The empty look's animation, started from its first frame; scene data builds it.</summary>
    public Func<Tween>? _anim;
    public GameObject? _noLivesObject;
    public GameObject? _hasLivesObject;
    public Label? _currentHeartCountText;
    private Button? _button;
    private Tween? running;

    public event Action? LifeSpent;

    protected override void OnCreated() => _button = GetComponent<Button>();

    protected override void OnShown()
    {
        _button?.OnClick.AddListener(OnClick);
        Refresh();
    }

    protected override void OnHidden()
    {
        _button?.OnClick.RemoveListener(OnClick);
        StopAnim();
    }

    /// <summary>
    /// With 0 lives the empty object shows, its animation starts and the text reads 0; with 2 the
    /// other object shows and no animation runs. Stopping the old animation first keeps repeated
    /// calls from leaving several running.
    /// </summary>
    public void Refresh()
    {
        var lives = World.Game.CurrencySave.CloudExtraLives;
        _noLivesObject?.SetActive(lives <= 0);
        _hasLivesObject?.SetActive(lives > 0);
        StopAnim();
        if (lives <= 0) running = _anim?.Invoke();
        if (_currentHeartCountText is not null) _currentHeartCountText.Text = lives.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClick()
    {
        var record = World.Game.CurrencySave;
        // Reads the record afresh, so a press in the empty look spends nothing and raises no
        // event.
        if (record.CloudExtraLives <= 0) return;
        record.GainExtraLives(-1);
        record.Save();
        // Raised after the save, so listeners run once the spending has been recorded.
        LifeSpent?.Invoke();
    }

    private void StopAnim()
    {
        running?.Kill(complete: false);
        running = null;
    }
}
