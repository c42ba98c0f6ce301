using System.Collections;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content.Audio;
using Roadwright.Content.Career;
using Roadwright.Content.Screens;
using Roadwright.Shell;
using Roadwright.UI;
using Roadwright.World;

namespace Roadwright.Content.Scenes;

/// <summary>
/// The boot scene: the shell's singletons, each on its own object kept across loads and marked
/// permanent, the dialogs and overlays, the profile chooser, the rate prompt, the loading screen
/// and the logo. The boot object runs last.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";

    public static void Register() => SceneRegistry.Register(Name, Build);

    private static IEnumerator Build(Axle.Scene.Scene scene)
    {
        // Settings and texts first: the others read them when they are created.
        Permanent("ConfigManager").AddComponent<ConfigManager>(c =>
        {
            c.bucket = "Settings";
            c.defaultFile = ConfigManager.defaultSettingsAsset;
        });
        Permanent("Language").AddComponent<Language>();
        Permanent("MainThreadQueue").AddComponent<MainThreadQueue>();
        Permanent("UpdateObjectManager").AddComponent<UpdateObjectManager>();
        Permanent("Utils").AddComponent<KVZ.Utils>();
        Permanent("TimeSystem").AddComponent<TimeSystem>();
        yield return 0.2f;

        Permanent("Profiles").AddComponent<Profiles>();
        Permanent("VersionManager").AddComponent<VersionManager>();
        Permanent("RemoteConfig").AddComponent<RemoteConfig>();
        Permanent("SocialManager").AddComponent<SocialManager>();
        Permanent("AdsManager").AddComponent<AdsManager>();
        EconomyData.AddManagers(Permanent("MoneyManager"), Permanent("LevelManager"), Permanent("ItemManager"));
        RewardData.AddManagers(Permanent("DailyRewardManager"), Permanent("RoulleteManager"));
        GarageData.AddManagers(Permanent("GarageManager"), Permanent("VehicleSelectManager"), Permanent("VehicleShopManager"));
        Permanent("AudioManager").AddComponent<AudioManager>(a => a.musicMixer = Mixers.MusicMixer);
        yield return 0.5f;

        Dialogs.Build(Permanent("Dialogs"));
        Overlays.Build(Permanent("Overlays"));
        ProfileChooser.Build(Permanent("ProfileChooser"));
        RatePrompt.Build(Permanent("RateApp"));
        AdScreens.Build(Permanent("AdScreens"));
        LoadingPanel.Build(Permanent("GameLoading"));
        FocusFrame.Build(Permanent("UiNavigator"));
        yield return 0.8f;

        Permanent("Game").AddComponent<Game>();
        var boot = Permanent("Main");
        var (logoScreen, logoAnim) = Logo.Build(boot);
        boot.AddComponent<Main>(m =>
        {
            m.logoScreen = logoScreen;
            m.logoAnim = logoAnim;
        });
    }

    /// <summary>A root object kept across loads and destroyed before the boot scene is loaded again.</summary>
    private static SceneObject Permanent(string name)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<PermanentObject>();
        obj.KeepAcrossLoads();
        return obj;
    }
}
