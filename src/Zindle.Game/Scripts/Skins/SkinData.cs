using Zindle.Engine;
using Zindle.Engine.Rendering;

namespace Zindle.Game;

/// <summary>One skin of the catalogue (content data).</summary>
public sealed class SkinData
{
    public SkinType Skin;

    /// <summary>Picture shown in the menus.</summary>
    public Sprite? Visual;

    /// <summary>Picture drawn on the balls; null means <see cref="Visual"/>.</summary>
    public Sprite? GameplayVisual;

    public bool HasPrice;

    /// <summary>Coins.</summary>
    public int Price;

    public bool IsColor;

    /// <summary>The tint when <see cref="IsColor"/>.</summary>
    public Color Color = Color.White;

    /// <summary>The skin's number in the older shop that kept unlocks in preference keys; 0 when it had none.</summary>
    public int PreviousBuildsColorCode;
}
