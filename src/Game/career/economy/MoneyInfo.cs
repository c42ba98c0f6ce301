using Axle.UI.Graphics;
using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>
/// One currency: its look and its balance in the current profile under <see cref="id"/>. The
/// balance is stored minus a fixed scramble constant and read back with wrap-around; a profile
/// without the key reads <see cref="startValue"/>. Spending and earning arrive with the economy.
/// </summary>
public sealed class MoneyInfo
{
    /// <summary>Added back to the stored integer when reading; the same in every build.</summary>
    public const int Scramble = 0x2F1B_4C3D;

    public MoneyType type;
    public string id = "";
    public Sprite? sprite, smallSprite, buttonSprite;
    public Axle.Maths.Color backgroundColor = Axle.Maths.Color.White;
    public int startValue = 10000;

    private static Profile? profile => Profiles.instance?.profile;

    /// <summary>The balance; reads −1000 or lower come back as −1000.</summary>
    public int value
    {
        get
        {
            var p = profile;
            if (p == null) return startValue;
            p.load();
            if (!p.valuesInt.TryGetValue(id, out int stored)) return startValue;
            int v = unchecked(stored + Scramble);
            return v <= -1000 ? -1000 : v;
        }
        set => profile?.set(id, unchecked(value - Scramble));
    }

    public bool enough(int amount) => value >= amount;
}
