using QuilletTools.Core.DesignPatterns;
using Zindle.Engine.Scenes;

namespace Zindle.Game;

/// <summary>The scene's link to the skin catalogue; the first one of a world wins.</summary>
public sealed class SkinDataHolder : Component
{
    public SkinItemsSettings SkinSettings = new();

    public static SkinDataHolder? Instance => InstanceSlot.Live(InstanceSlot<SkinDataHolder>.Current?.Value);

    protected override void OnCreated()
    {
        var slot = InstanceSlot<SkinDataHolder>.Of(World);
        if (!IsEmpty(slot.Value) && !ReferenceEquals(slot.Value, this))
        {
            World.Destroy(GameObject);
            return;
        }
        slot.Value = this;
    }

    protected override void OnDestroyed()
    {
        var slot = InstanceSlot<SkinDataHolder>.Of(World);
        if (ReferenceEquals(slot.Value, this)) slot.Value = null;
    }

    public SkinData? GetSkinData(SkinType skin) => SkinSettings.GetSkinData(skin);
}
