/*
 * Builds the reward panel on its own canvas and puts the RewardScreen that controls it on the
 * holder. RewardScreen gets the empty row and the Card method, which makes one card per call under
 * a given parent. The Take button only hides the screen, through a variable assigned after the
 * button is made.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Layout;
using Roadwright.Career;

namespace Roadwright.Content.Screens;

/// <summary>The overlay that shows granted rewards in a row of cards, with one button to take them.</summary>
public static class RewardOverlay
{
    public static void Build(SceneObject holder)
    {
        var canvas = UiKit.Canvas("RewardCanvas", SortOrders.Rewards, holder);
        var screen = Ui.CreateStretched("Rewards", canvas.RectTransform);
        UiKit.Fill(screen, "Dim", new Color(0f, 0f, 0f, 0.6f));
        var panel = UiKit.Box(screen, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 360), UiKit.Panel);
        var title = UiKit.LangLabel(panel.RectTransform, "Title", "rewards", 34, TextAnchor.UpperCenter, UiKit.Ink);
        title.RectTransform.OffsetMax = new Vector2(0, -20);
        var row = Ui.Create("View", panel.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(700, 170));
        row.SceneObject.AddComponent<HorizontalLayoutGroup>(h =>
        {
            h.Spacing = 16f;
            h.ChildAlignment = TextAnchor.MiddleCenter;
            // With control of the size off, cards keep their own 150 by 160. Four take 4 * 150 + 3
            // * 16 = 648 of the 700 units; a fifth would need 814.
            h.ChildControlWidth = false;
            h.ChildControlHeight = false;
        });
        // Null while the button is built; the handler reads it at the time of the press.
        RewardScreen? manager = null;
        var take = UiKit.Button(panel.RectTransform, "Take", "take_reward", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(240, 60), () => manager?.hide());
        manager = holder.AddComponent<RewardScreen>(r =>
        {
            r.screen = screen.SceneObject;
            r.view = row.SceneObject;
            r.rewardBaseItem = Card;
        });
    }

    /// <summary>One reward card: a tinted back, the icon and the amount; value and object rewards share the layout.</summary>
    internal static RewardView Card(Transform parent)
    {
        var card = Ui.Create("Reward", parent.SceneObject.GetComponent<RectTransform>()!, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 160));
        // Switched off before the parts are added, so a half-built card never shows; whoever asks
        // for a card must activate it.
        card.SceneObject.SetActive(false);
        card.SceneObject.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 150f;
            e.PreferredHeight = 160f;
        });
        var back = UiKit.Fill(card, "Back", Color.White);
        // Both views fill the whole card and overlap, so RewardView, which receives the two, has
        // to show only one at a time. The value icon is a 72 square, the item icon a wider 120 by
        // 90.
        var valueView = Ui.CreateStretched("Value", card);
        var valueImage = UiKit.Box(valueView, "Icon", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(72, 72), Color.White);
        var valueText = UiKit.Label(valueView, "Count", "", 30, TextAnchor.LowerCenter, UiKit.Backdrop);
        valueText.RectTransform.OffsetMin = new Vector2(0, 12);
        var itemView = Ui.CreateStretched("Item", card);
        var itemImage = UiKit.Box(itemView, "Icon", new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(120, 90), Color.White);
        var itemText = UiKit.Label(itemView, "Count", "", 28, TextAnchor.LowerCenter, UiKit.Backdrop);
        itemText.RectTransform.OffsetMin = new Vector2(0, 12);
        return card.SceneObject.AddComponent<RewardView>(v =>
        {
            v.colorBackground = back;
            v.valueView = valueView.SceneObject;
            v.valueImage = valueImage;
            v.valueCountText = valueText;
            v.itemView = itemView.SceneObject;
            v.itemImage = itemImage;
            v.itemCountText = itemText;
        });
    }
}
