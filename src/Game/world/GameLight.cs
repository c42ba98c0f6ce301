using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>A switchable lamp: its objects and its light follow <see cref="isOn"/>; it starts off.</summary>
public sealed class GameLight : Component
{
    public SceneObject?[] os = [];
    public bool _isOn;
    public Light? l;

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            for (int i = 0; i < os.Length; i++)
            {
                var o = os[i];
                if (o != null && o.IsAlive) o.SetActive(value);
            }
            if (l != null) l.Enabled = value;
        }
    }

    protected override void OnStart()
    {
        l ??= GetComponent<Light>();
        isOn = true;
        isOn = false;
    }
}
