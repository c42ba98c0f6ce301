using Axle.Scene;

namespace Roadwright.Players;

/// <summary>One gender variant of a figure; its appearance slots lie below it.</summary>
public sealed class PlayerGender : Component
{
    public PlayerGenderType gender;

    /// <summary>The variant's icon name in the character screen.</summary>
    public string sprite = "";

    private List<PlayerSkins>? _skins;

    /// <summary>The slots below the variant, inactive ones included, in hierarchy order; found once.</summary>
    public List<PlayerSkins> skins => _skins ??= SceneObject.GetComponentsInChildren<PlayerSkins>(includeInactive: true);

    /// <summary>The variant of <paramref name="g"/> among <paramref name="variants"/>, or null.</summary>
    public static PlayerGender? find(List<PlayerGender> variants, PlayerGenderType g)
    {
        for (int i = 0; i < variants.Count; i++)
            if (variants[i].gender == g) return variants[i];
        return null;
    }

    /// <summary>Activates the variants of <paramref name="g"/> and deactivates the others.</summary>
    public static void showOnly(List<PlayerGender> variants, PlayerGenderType g)
    {
        for (int i = 0; i < variants.Count; i++)
        {
            bool on = variants[i].gender == g;
            if (variants[i].SceneObject.ActiveSelf != on) variants[i].SceneObject.SetActive(on);
        }
    }

    /// <summary>The first slot with that name, or null.</summary>
    public PlayerSkins? getSkins(string name)
    {
        var list = skins;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].name == name) return list[i];
        }
        return null;
    }
}
