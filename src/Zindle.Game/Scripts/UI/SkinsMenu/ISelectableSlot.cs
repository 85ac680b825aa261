namespace Zindle.Game;

/// <summary>A slot of the skins screen that can show itself chosen or not.</summary>
public interface ISelectableSlot
{
    void Select();
    void UnSelect();
}
