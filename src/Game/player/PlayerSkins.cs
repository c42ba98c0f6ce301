using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.Players;

/// <summary>
/// One appearance slot of a figure (hair, clothes...): its choice shows one variant object
/// (<see cref="PlayerSkin"/>) or, with <see cref="colors"/> steps, tints every renderer below it.
/// </summary>
public sealed class PlayerSkins : Component
{
    public string name = "";

    /// <summary>Language key of the slot's label in the character screen.</summary>
    public string showName = "";

    /// <summary>Also hidden in the view that hides only the head.</summary>
    public bool hideIntern;

    /// <summary>Number of colour steps; 0 chooses among the variant objects.</summary>
    public int colors;

    public Gradient colorRange = new();

    private bool _hide;
    private int _actual;
    private PlayerSkin?[]? _skins;
    private readonly List<MeshRenderer> renderers = new();

    public bool hide
    {
        get => _hide;
        set
        {
            _hide = value;
            update();
        }
    }

    public int actual
    {
        get => _actual;
        set
        {
            _actual = value;
            update();
        }
    }

    /// <summary>The variant objects below the slot, each at the position of its own index; found once.</summary>
    public PlayerSkin?[] skins
    {
        get
        {
            if (_skins != null) return _skins;
            var found = SceneObject.GetComponentsInChildren<PlayerSkin>(includeInactive: true);
            int n = 0;
            for (int i = 0; i < found.Count; i++) n = Math.Max(n, found[i].index + 1);
            _skins = new PlayerSkin?[n];
            for (int i = 0; i < found.Count; i++)
            {
                if (found[i].index >= 0) _skins[found[i].index] = found[i];
            }
            return _skins;
        }
    }

    public int getCount() => colors > 0 ? colors : skins.Length;

    /// <summary>The colour of a step; a single step takes the gradient's start.</summary>
    public Color colorAt(int step) => colorRange.Evaluate(colors > 1 ? step / (float)(colors - 1) : 0f);

    /// <summary>Applies the choice and the hidden flag.</summary>
    public void update()
    {
        if (colors > 0)
        {
            var c = colorAt(_actual);
            SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
            for (int i = 0; i < renderers.Count; i++)
            {
                var m = renderers[i].Material;
                if (m != null) m.Color = c;
            }
            renderers.Clear();
        }
        var list = skins;
        for (int i = 0; i < list.Length; i++)
        {
            var s = list[i];
            if (s != null && s.IsAlive && s.SceneObject.ActiveSelf != (i == _actual)) s.SceneObject.SetActive(i == _actual);
        }
        if (SceneObject.ActiveSelf == _hide) SceneObject.SetActive(!_hide);
    }
}
