/*
 * Builds the store overlay and supplies the factory for its product cards. Build lays out the
 * title, an empty row and the Back button, then gives the menu the row and the Card method, so
 * products appear only when the menu calls that method. Card builds one product's widgets and
 * wires them into a ProductItem, which in turn gets RewardOverlay.Card as the factory for its
 * rewards.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Layout;
using Roadwright.UI;

namespace Roadwright.Content.Screens;

/// <summary>The store screen "StoreMenu" over the world: a row of product cards, each with its rewards and a video button.</summary>
public static class StoreScreen
{
    /// <summary>
    /// Matches RewardScreens.Layer, so the store and the reward screens share a layer.
    /// </summary>
    public const int Layer = 2;

    public static StoreMenu Build(RectTransform canvas)
    {
        var store = Menus.Overlay<StoreMenu>(canvas, StoreMenu.MenuName, Layer);
        var title = UiKit.LangLabel(store.Rect(), "Title", "store_title", 40, TextAnchor.UpperCenter, UiKit.Ink);
        title.RectTransform.OffsetMax = new Vector2(0, -40);
        // Three cards fit: 3 * 320 + 2 * 24 = 1008 of the 1100.
        var row = Ui.Create("Products", store.Rect(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 420));
        row.SceneObject.AddComponent<HorizontalLayoutGroup>(h =>
        {
            h.Spacing = 24f;
            h.ChildAlignment = TextAnchor.MiddleCenter;
            h.ChildForceExpandWidth = false;
            h.ChildForceExpandHeight = false;
        });
        UiKit.Button(store.Rect(), "Back", "back", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(240, 60), () => store.back())
            .SceneObject.AddComponent<BackButton>();
        store.itemFreeBase = Card;
        store.freeView = row.SceneObject;
        // Switched off after the wiring, so the store starts closed but complete.
        store.SceneObject.SetActive(false);
        return store;
    }

    private static ProductItem Card(Transform parent)
    {
        var card = UiKit.RowTemplate(parent, "Product", new Vector2(320, 400), UiKit.Panel);
        var rt = card.RectTransform;
        var name = UiKit.Label(rt, "Name", "", 28, TextAnchor.UpperCenter, UiKit.Ink);
        name.RectTransform.OffsetMax = new Vector2(0, -18);
        var desc = UiKit.Label(rt, "Desc", "", 20, TextAnchor.MiddleCenter, UiKit.Dim);
        var icon = UiKit.Box(rt, "Icon", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(96, 96), Color.White);
        // Covers heights 135 to 305 of the 400-high card, which includes the icon's 200 to 296.
        // Being created later, the rewards are drawn over the icon.
        var rewards = Ui.Create("Rewards", rt, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(300, 170));
        rewards.SceneObject.AddComponent<HorizontalLayoutGroup>(h =>
        {
            h.Spacing = 8f;
            h.ChildAlignment = TextAnchor.MiddleCenter;
            h.ChildForceExpandWidth = false;
            h.ChildForceExpandHeight = false;
        });
        // Declared before the button, whose press needs the item, while the item needs the button.
        // The lambda reads the variable at the press, when it has been assigned.
        ProductItem? item = null;
        var video = UiKit.Button(rt, "Video", "watch_video", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(260, 60), () => item?.purchase());
        var owned = UiKit.LangLabel(rt, "Owned", "owned", 24, TextAnchor.LowerCenter, UiKit.Accent);
        owned.RectTransform.OffsetMin = new Vector2(0, 36);
        // Shares its spot at the foot of the card with the video button, and the owned text is
        // there too. The item receives each one separately to choose which is seen.
        var reset = Ui.Create("Reset", rt, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(280, 60));
        var resetText = UiKit.Label(reset, "Text", "", 22, TextAnchor.MiddleCenter, UiKit.Dim);
        item = card.SceneObject.AddComponent<ProductItem>(p =>
        {
            p.nameText = name;
            p.descText = desc;
            p.iconImage = icon;
            p.rewardView = rewards.SceneObject;
            p.rewardItemBase = RewardOverlay.Card;
            p.videoButton = video.SceneObject;
            p.availableView = owned.SceneObject;
            p.resetView = reset.SceneObject;
            p.resetInText = resetText;
        });
        return item;
    }
}
