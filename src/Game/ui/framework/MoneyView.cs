using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Career;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>A price: the currency's sprites and the formatted amount, or the text "free" for 0.</summary>
public sealed class MoneyView : Component
{
    public Image? image, buttonImage;
    public Text? valueText;

    public void build(int value, MoneyType type)
    {
        var info = MoneyManager.instance?.get(type);
        if (image != null && info?.smallSprite != null) image.Sprite = info.smallSprite;
        if (buttonImage != null && info?.buttonSprite != null) buttonImage.Sprite = info.buttonSprite;
        if (valueText != null) valueText.Value = value == 0 ? Language.get("free") : MoneyManager.getFormated(value, type, true);
    }
}
