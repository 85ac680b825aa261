/*
 * Keeps a brick's remaining hits and derives its label and colour from them. SetValueOfItem gives
 * the number first; each touch then runs Activate, which may recolour, subtracts through
 * DecrementHits and, at 0, reports the break, plays the burst and has the row remove the brick.
 * Colour follows two schemes: a gradient above the strong threshold, tier colours at or below it.
 * The revive sweep goes through DeactivateRoutine instead, which plays the burst but reports no
 * break.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Physics;
using Zindle.Engine.Rendering;
using Zindle.Engine.Routines;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>A numbered brick: each hit takes the ball's strength off its number; it breaks at 0.</summary>
public sealed class Obstacle : BaseRowItem
{
    private const int _strongBlockValue = BrickTiers.StrongAbove;

    public WorldLabel? NumberText;
    public int HitsLeft;
    public int randColorNum;
    public SpriteRenderer? ObstacleSprite;
    public Color[] StartColors = new Color[6];
    public Color[] NumberTextColors = new Color[6];
    public BoxCollider2D? _collider;
    public Gradient? _classicGradientVariant;
    private float _startingValueRatio = -1f;
    private float _colorRatio;
    public int Nextcolor;
    public int divisions;
    public float changeValue;

    protected override void OnStart()
    {
        base.OnStart();
        if (ObstacleSprite is not null) ObstacleSprite.Enabled = true;
        if (NumberText is not null) NumberText.Enabled = true;
    }

    public override int GetValueOfItem() => HitsLeft;

    public override void SetValueOfItem(int Value)
    {
        // Only the first value above the threshold sets the ratio (-1 means unset), so the
        // gradient runs from 1 there down towards 0: starting 40 above gives 1/40, and with 30
        // above left the position is 0.75.
        if (Value > _strongBlockValue && _startingValueRatio == -1f) _startingValueRatio = 1f / (Value - _strongBlockValue);
        HitsLeft = Value;
        SetColorOfObstacle();
        RefreshLabel();
    }

    public override void Activate(int Strength)
    {
        World.Game.Audio?.PlayBrickHit();
        if (HitsLeft > _strongBlockValue)
        {
            // Coloured before the hit is taken off, so the colour shows the count the ball met.
            SetColorOfObstacle();
            DecrementHits(Strength);
            return;
        }
        if (HitsLeft >= BrickTiers.RecolourFrom && Array.IndexOf(World.Game.Manager?.scoreSets ?? [], HitsLeft) >= 0) SetColorOfObstacle();
        DecrementHits(Strength);
        if (ObstacleSprite is null || HitsLeft <= 0) return;
        changeValue = divisions - HitsLeft;
        var current = ObstacleSprite.Color;
        var target = StartColors[Nextcolor];
        // One step per hit towards the next colour, larger the further the count is below
        // divisions: 10 below in a 0.02 s frame gives t = 0.2, and at or above divisions t is 0.
        var t = Math.Clamp(changeValue * World.Time.DeltaTime, 0f, 1f);
        ObstacleSprite.Color = current + (target - current) * t;
    }

    private void DecrementHits(int strength)
    {
        // A brick already at 0 ignores further touches, so it breaks only once.
        if (HitsLeft <= 0) return;
        HitsLeft = Math.Max(0, HitsLeft - strength * (World.Game.Manager?.BlockBreakCount ?? 1));
        RefreshLabel();
        if (HitsLeft <= 0) PlayDestroy();
    }

    private void RefreshLabel()
    {
        if (NumberText is not null && HitsLeft > 0) NumberText.Text = NumberTexts.Plain(HitsLeft);
    }

    public void SetColorOfObstacle()
    {
        if (HitsLeft > _strongBlockValue)
        {
            _colorRatio = Math.Clamp(_startingValueRatio * (HitsLeft - _strongBlockValue), 0f, 1f);
            if (ObstacleSprite is not null && _classicGradientVariant is not null) ObstacleSprite.Color = _classicGradientVariant.Evaluate(_colorRatio);
            return;
        }
        var tier = BrickTiers.For(HitsLeft);
        randColorNum = tier.Colour;
        if (tier.Drift is { } drift)
        {
            Nextcolor = drift.Toward;
            divisions = drift.End;
        }
        if (ObstacleSprite is not null) ObstacleSprite.Color = StartColors[randColorNum];
        if (NumberText is not null) NumberText.Color = NumberTextColors[randColorNum];
    }

    /// <summary>Last gradient position used for a brick above 80.</summary>
    public float ColorRatio => _colorRatio;

    private void PlayDestroy()
    {
        World.Game.PlayEvents.OnBrickBroken();
        World.Game.Haptics.PlayHaptic();
        BreakApart();
        Deactivate();
    }

    private void BreakApart()
    {
        if (_collider is not null) _collider.Enabled = false;
        World.Game.Board?.PlayDestructionFx(Transform.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f));
    }

    public override IEnumerator<object?> DeactivateRoutine(float delay, Action action)
    {
        yield return Wait.Seconds(delay);
        BreakApart();
        // Unlike the base routine, this leaves the destruction to the action, which is Deactivate
        // when started by DeactivateWithDelay.
        action();
    }
}
