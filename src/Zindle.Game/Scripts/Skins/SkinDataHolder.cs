using QuilletTools.Core.DesignPatterns;
using Zindle.Engine;
using Zindle.Engine.Scenes;

namespace Zindle.Game;

/// <summary>The scene's link to the skin catalogue; the first one of a world wins.</summary>
public sealed class SkinDataHolder : Component
{
    public SkinItemsSettings SkinSettings = new();

    /// <summary>The holder of the current world; null when there is none or no world runs.</summary>
    public static SkinDataHolder? Instance => InstanceSlot.Live(InstanceSlot<SkinDataHolder>.Current?.Value);

    /// <summary>The holder of <paramref name="world"/>; null when it has none.</summary>
    public static SkinDataHolder? In(World world) => InstanceSlot.Live(InstanceSlot<SkinDataHolder>.Of(world).Value);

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
