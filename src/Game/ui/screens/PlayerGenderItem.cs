using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Players;

namespace Roadwright.UI;

/// <summary>One gender variant of the character screen; pressing it makes it the avatar's (its slots start over).</summary>
public sealed class PlayerGenderItem : Component
{
    public Image? image;
    public Text? nameText;
    public SceneObject? normalView, selectedView;
    public PlayerGender? gender;

    public void build(PlayerGender g)
    {
        gender = g;
        if (nameText != null) nameText.Value = Shell.Language.get("gender_" + g.gender.ToString().ToLowerInvariant());
    }

    public void setSelected(bool s)
    {
        selectedView?.SetActive(s);
        normalView?.SetActive(!s);
    }

    public void press()
    {
        var p = Player.instance;
        if (p == null || gender == null) return;
        p.gender = gender.gender;
        PlayerSkinScreen.instance?.updateSkins();
    }
}
