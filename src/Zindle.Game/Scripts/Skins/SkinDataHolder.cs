using Zindle.Engine.Scenes;

namespace Zindle.Game;

/// <summary>The scene's link to the skin catalogue; the first one of a scene wins.</summary>
public sealed class SkinDataHolder : Component
{
    private static SkinDataHolder? instance;

    public SkinItemsSettings SkinSettings = new();

    public static SkinDataHolder? Instance => IsEmpty(instance) ? null : instance;

    protected override void OnCreated()
    {
        if (Instance is { } other && !ReferenceEquals(other, this))
        {
            World.Destroy(GameObject);
            return;
        }
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public SkinData? GetSkinData(SkinType skin) => SkinSettings.GetSkinData(skin);
}
