using QuilletTools.Core.Save;
using Zindle.Engine.Scenes;

namespace Zindle.Game;

/// <summary>
/// The gift skin: every player owns it, so its lock only shows until the slot is set up. Refreshing a slot already
/// unlocked leaves it as it is, so the skins screen's refresh on every showing keeps a worn gift skin highlighted.
/// </summary>
public sealed class GiftSkinSlot : SkinSlot
{
    public GameObject? _lockImage;
    private bool _isPurchased;

    public override void Setup(SkinData data)
    {
        base.Setup(data);
        Refresh();
    }

    public override void Refresh()
    {
        if (!_isPurchased && SkinData is not null && World.Game.SkinSave.TryGetPremiumSkinData(SkinData.Skin, out var entry) && entry.Owned) Unlock();
    }

    public override void Unlock(bool fromSave = true, Action? onAnimEnd = null)
    {
        base.Unlock(fromSave, onAnimEnd);
        _lockImage?.SetActive(false);
        _isPurchased = true;
    }

    public override void OnClick()
    {
        if (_isPurchased) Select();
    }
}
