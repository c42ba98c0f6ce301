using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Career;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>One row of things a level unlocks: its picture, its name and the badge of its rarity.</summary>
public sealed class LevelUpUnlockItem : Component
{
    public Image? image;
    public Text? nameText;
    public SceneObject[] raritysView = [];

    public void build(LevelUpUnlockItemInfo info)
    {
        if (image != null)
        {
            image.Sprite = info.sprite;
            image.SceneObject.SetActive(info.sprite != null);
        }
        if (nameText != null) nameText.Value = Language.get(info.name);
        for (int i = 0; i < raritysView.Length; i++) raritysView[i]?.SetActive(i == info.rarity);
    }
}
