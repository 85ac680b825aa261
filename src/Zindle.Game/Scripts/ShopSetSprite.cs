namespace Zindle.Game;

/// <summary>A coin tile whose preview is a picture of its own, left as the scene set it.</summary>
public sealed class ShopSetSprite : ShopSet
{
    protected override bool TintsPreview => false;
}
