using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Kits.Ads.Screen;

/// <summary>The canvas of the sandbox banners; it shows each banner once it is both shown and loaded.</summary>
internal sealed class AdBannerBoard : Behaviour
{
    public const int SortOrder = 30000;

    private readonly List<AdBannerSlot> _slots = [];

    public void Add(AdBannerSlot slot) => _slots.Add(slot);

    public void Remove(AdBannerSlot slot)
    {
        slot.Removed = true;
        _slots.Remove(slot);
        GameObject.Destroy(slot.GameObject);
    }

    protected internal override void Update()
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            _slots[i].Sync();
        }
    }
}
