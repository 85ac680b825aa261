using System.Globalization;
using System.Numerics;
using QuilletTools.Core.Save;
using Zindle.Engine.Routines;
using Zindle.Engine.Scenes;
using Zindle.Engine.Tweens;
using Zindle.Engine.UI;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// The shop's balances. The coins follow the shown count as it ticks; extra lives gained step up one at a time,
/// each with a pulse of the heart, on real time (the shop also opens over the paused run).
/// </summary>
public sealed class ShopCurrencies : Component
{
    public Label? _coinsText;
    public Label? _heartsText;
    public Transform? _heartIcon;
    private int _currentLifeAmount;
    private Routine? hearts;

    /// <summary>The extra-life count being shown.</summary>
    public int CurrentLifeAmount => _currentLifeAmount;

    /// <summary>Both balances as they stand, then the shown coin count and the hearts as they change.</summary>
    protected override void OnShown()
    {
        var record = World.Game.CurrencySave;
        World.Game.Shop?.Coins.BindValueChanged(this, OnCoinsUpdated);
        record.Hearts.BindValueChanged(this, _ => OnExtraLifeUpdated());
        _currentLifeAmount = record.CloudExtraLives;
        ShowLives(record.CloudExtraLives);
        OnCoinsUpdated(record.CloudCoins);
    }

    protected override void OnHidden()
    {
        _heartIcon?.DOKill();
        StopRoutine(hearts);
        hearts = null;
    }

    private void OnCoinsUpdated(int coins)
    {
        if (_coinsText is not null) _coinsText.Text = coins.ToString(CultureInfo.InvariantCulture);
    }

    private void OnExtraLifeUpdated()
    {
        var lives = World.Game.CurrencySave.CloudExtraLives;
        var diff = lives - _currentLifeAmount;
        if (diff > 0) hearts = StartRoutine(StepHeartsUp(diff));
        else ShowLives(lives);
    }

    private IEnumerator<object?> StepHeartsUp(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            _currentLifeAmount++;
            ShowLives(_currentLifeAmount);
            if (_heartIcon is { } heart)
            {
                heart.DOKill();
                heart.LocalScale = Vector3.One;
                var pulse = MotionSettings.Reduced(World) ? GentleMotion.HeartPulseScale : ShopContent.HeartPulseScale;
                heart.DOScale(pulse, ShopContent.HeartPulseSeconds).SetLoops(2, LoopType.Yoyo).SetUpdate(true);
            }
            yield return Wait.RealSeconds(ShopContent.HeartStepSeconds);
        }
    }

    private void ShowLives(int lives)
    {
        if (_heartsText is not null) _heartsText.Text = lives.ToString(CultureInfo.InvariantCulture);
    }
}
