using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>A counted item, on a template under "Items". The count lives in the profile; the copy in memory belongs to the profile it was read from.</summary>
public sealed class ItemValues : Component
{
    public ItemType type = ItemType.Item;
    public string id = "";
    public Sprite? sprite;

    private Profile? readFrom;
    private int cached;

    public string countKey => "Item_" + id + "_count";

    public int count
    {
        get
        {
            var p = Profiles.instance?.profile;
            if (p == null) return 0;
            if (!ReferenceEquals(p, readFrom))
            {
                cached = p.getInt(countKey, 0);
                readFrom = p;
            }
            return cached;
        }
        set
        {
            var p = Profiles.instance?.profile;
            if (p == null) return;
            cached = value;
            readFrom = p;
            p.set(countKey, value);
        }
    }
}
