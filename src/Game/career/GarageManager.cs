using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>The garage's capacity level and its running upgrade, kept in the profile.</summary>
public sealed class GarageManager : Component
{
    public static GarageManager? instance;

    /// <summary>Level k is levels[k]; level 0 is the starting garage.</summary>
    public GarageLevel[] levels = [];

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private static Profile? profile => Profiles.instance?.profile;

    public int level
    {
        get => profile?.getInt("Garage_level", 0) ?? 0;
        set => profile?.set("Garage_level", value);
    }

    /// <summary>When the running upgrade ends, as a binary date; the largest date means none is running.</summary>
    public long upgradeT
    {
        get => profile?.getLong("Garage_upgrade_t", DateTime.MaxValue.ToBinary()) ?? DateTime.MaxValue.ToBinary();
        set => profile?.set("Garage_upgrade_t", value);
    }

    public bool isUpgrading() => upgradeT != DateTime.MaxValue.ToBinary();

    /// <summary>The top level at once, with no upgrade running.</summary>
    public void upgradeMaxLevel()
    {
        upgradeT = DateTime.MaxValue.ToBinary();
        level = levels.Length - 1;
    }
}
