/*
 * Fills a reward card from a RewardInfo. Both entry points go through one routine and differ only
 * in the text they pass, a plain count or a range. That routine writes picture and text to the
 * object and value layouts alike, and the reward's kind decides which of the two is active.
 */
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Layout;
using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>Draws one reward: an object reward in the item view, a value reward in the value view.</summary>
public sealed class RewardView : Component
{
    public SceneObject? itemView;
    public Image? itemImage;
    public Text? itemCountText;
    public SceneObject? valueView;
    public Image? valueImage;
    public Image? valueSmallImage;
    public Text? valueCountText;
    public Image? colorBackground;

    /// <summary>
    /// The caller activates the card; building it only sets its contents.
    /// </summary>
    public void build(RewardInfo reward) => fill(reward, reward.getCountText());

    public void buildRange(RewardInfo reward, Vector2Int range) => fill(reward, reward.getRangeText(range));

    private void fill(RewardInfo reward, string text)
    {
        // Exactly one layout is switched on. The hidden one is filled too, so a reused card keeps
        // no picture or text from its previous reward.
        bool value = reward.isValue();
        itemView?.SetActive(!value);
        valueView?.SetActive(value);
        var sprite = reward.getSprite();
        // Without a picture the tinted card and the amount carry the reward; no blank square.
        if (itemImage != null)
        {
            itemImage.Sprite = sprite;
            itemImage.Enabled = sprite != null;
        }
        if (itemCountText != null) itemCountText.Value = text;
        if (valueImage != null)
        {
            valueImage.Sprite = sprite;
            valueImage.Enabled = sprite != null;
        }
        if (valueSmallImage != null)
        {
            var small = reward.getSmallSprite();
            valueSmallImage.Sprite = small;
            valueSmallImage.Enabled = small != null;
        }
        if (colorBackground != null) colorBackground.Color = reward.getBackgroundColor();
        if (valueCountText != null) valueCountText.Value = text;
        // Runs after the text is set, so the layout is measured with the new amount.
        var rect = valueView?.GetComponent<RectTransform>();
        if (rect != null) LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
    }
}
