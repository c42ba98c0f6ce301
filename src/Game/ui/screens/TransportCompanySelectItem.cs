/*
 * Keeps the company it was built with, hands it to the screen on a press, and polls the screen's
 * selection each frame, so no item has to be told when another is chosen.
 */
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Career;

namespace Roadwright.UI;

/// <summary>One company on the choice screen: its picture and name; pressing it selects the company.</summary>
public sealed class TransportCompanySelectItem : Component
{
    public RawImage? image;
    public Text? text;
    public SceneObject? selectedView;
    public TransportCompanyInfo? company;
    public TransportCompanyScreen? screen;

    public void build(TransportCompanyInfo c)
    {
        company = c;
        if (image != null) image.Texture = c.image;
        if (text != null) text.Value = c.showName;
    }

    public void press() => (screen ?? TransportCompanyScreen.instance)?.select(company);

    protected override void OnFrame()
    {
        // Without the null test, an item not yet built would match a screen with nothing selected,
        // as both sides would be null.
        bool on = company != null && (screen ?? TransportCompanyScreen.instance)?.selected == company;
        if (selectedView != null && selectedView.ActiveSelf != on) selectedView.SetActive(on);
    }
}
