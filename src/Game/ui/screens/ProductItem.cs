/*
 * Fills a store card from its product and then keeps the changing parts current. The build method
 * sets the texts, icon and rewards; OnFrame asks the product each frame about its use,
 * availability and reset time and switches the views to match. Until build has set the product,
 * OnFrame and purchase do nothing.
 */
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Career;
using Roadwright.Shell;
using Roadwright.World;

namespace Roadwright.UI;

/// <summary>One product card of the store: its name, rewards, the video button while it can be earned and the time to its reset.</summary>
public sealed class ProductItem : Component
{
    public StoreProduct? product;
    public Text? nameText;
    public Text? nameText2;
    public Text? descText;
    public Image? iconImage;
    public Func<Transform, RewardView>? rewardItemBase;
    public SceneObject? rewardView;
    public SceneObject? videoButton;
    public SceneObject? availableView;
    public SceneObject? resetView;
    public Text? resetInText;
    public int last_s = -1;

    public void build(StoreProduct p)
    {
        product = p;
        string name = Language.get(p.showName);
        if (nameText != null) nameText.Value = name;
        if (nameText2 != null) nameText2.Value = name;
        if (descText != null)
        {
            descText.Value = Language.get(p.desc);
            // The description shows only when there are no rewards, the reverse of rewardView
            // below.
            descText.SceneObject.SetActive(p.rewards.Length == 0);
        }
        if (iconImage != null)
        {
            iconImage.Sprite = p.icon;
            iconImage.SceneObject.SetActive(p.icon != null);
        }
        if (rewardView != null && rewardItemBase != null)
        {
            var container = rewardView.Transform;
            for (int i = container.ChildCount - 1; i >= 0; i--) container.GetChild(i).SceneObject.DestroyImmediate();
            foreach (var r in p.rewards)
            {
                var v = rewardItemBase(container);
                v.build(r);
                v.SceneObject.SetActive(true);
            }
            rewardView.SetActive(p.rewards.Length > 0);
        }
    }

    public void purchase() => product?.purchase();

    protected override void OnFrame()
    {
        var p = product;
        if (p == null) return;
        // A consumable offers the button whenever it can be used; another product only until it is
        // available, when availableView comes on.
        bool usable = p.canUse();
        set(videoButton, usable && (p.consumable || !p.available));
        set(availableView, !p.consumable && p.available);
        set(resetView, !usable);
        var left = p.resetIn();
        // Seconds is the part within the minute, not the total: 65 s gives 5 and 64 s gives 4, so
        // the text is rebuilt when the second changes and not every frame.
        if (left.Seconds == last_s) return;
        last_s = left.Seconds;
        if (resetInText != null)
        {
            // A reset already due reads as zero instead of a negative time.
            string time = TimeSystem.formatDuration(left < TimeSpan.Zero ? TimeSpan.Zero : left, true);
            resetInText.Value = Language.format(System.Globalization.CultureInfo.InvariantCulture, Language.get("reset_in"), time);
        }
    }

    private static void set(SceneObject? o, bool on)
    {
        if (o != null && o.ActiveSelf != on) o.SetActive(on);
    }
}
