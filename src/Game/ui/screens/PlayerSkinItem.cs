using System.Globalization;
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Players;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>One appearance slot: its name and choice number, stepped forwards and back around its choices.</summary>
public sealed class PlayerSkinItem : Component
{
    public Text? labelText, text;
    public PlayerSkins? skins;

    public void build(PlayerSkins s)
    {
        skins = s;
        update();
    }

    public void update()
    {
        if (skins == null) return;
        if (labelText != null) labelText.Value = Language.get(skins.showName);
        if (text != null) text.Value = (skins.actual + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void next() => step(1);

    public void prev() => step(-1);

    /// <summary>A slot without choices stays as it is.</summary>
    private void step(int d)
    {
        if (skins == null) return;
        int count = skins.getCount();
        if (count <= 0) return;
        skins.actual = ((skins.actual + d) % count + count) % count;
        update();
        PlayerSkinScreen.instance?.update();
    }
}
