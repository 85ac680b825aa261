namespace Zindle.Game;

/// <summary>
/// The custom colour on the colour page: the plain ball in the colour picked on the wheel, free to wear. Choosing a
/// colour in the picker wears it; until one is picked it shows white, the plain ball.
/// </summary>
public sealed class CustomColourSlot : SkinSlot
{
    public override void Setup(SkinData data)
    {
        base.Setup(data);
        Refresh();
    }

    /// <summary>Shows the picked colour.</summary>
    public override void Refresh()
    {
        if (_skinImage is not null) _skinImage.Color = World.Game.SkinSave.PickedColour;
    }

    public override void OnClick() => Select();
}
