using Axle.Scene;
using Axle.UI;
using Axle.UI.Layout;
using Roadwright.Career;

namespace Roadwright.UI;

/// <summary>The store screen "StoreMenu": one card per product earned by video, built when it first starts.</summary>
public sealed class StoreMenu : Menu
{
    public const string MenuName = "StoreMenu";

    public static StoreMenu? instance;

    /// <summary>Card template: builds a new, inactive card under the given parent.</summary>
    public Func<Transform, ProductItem>? itemFreeBase;

    public SceneObject? freeView;

    public readonly List<ProductItem> cards = new();

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        var store = StoreManager.instance;
        if (store == null || itemFreeBase == null || freeView == null) return;
        foreach (var p in store.products)
        {
            if (!p.video) continue;
            var card = itemFreeBase(freeView.Transform);
            var rect = freeView.GetComponent<RectTransform>();
            if (rect != null) LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
            card.build(p);
            card.SceneObject.SetActive(!p.hidden);
            cards.Add(card);
        }
    }
}
