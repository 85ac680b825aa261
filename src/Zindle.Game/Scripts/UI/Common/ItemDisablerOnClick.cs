using Zindle.Engine.Scenes;

namespace Zindle.Game;

/// <summary>Hides an object (a hint) the moment the player next touches the screen.</summary>
public sealed class ItemDisablerOnClick : Component
{
    public GameObject? _objectToDisable;

    protected override void OnFrame()
    {
        if (_objectToDisable is { ActiveSelf: true } item && World.Input.Pressed) item.SetActive(false);
    }
}
