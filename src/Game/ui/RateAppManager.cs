using Axle.Scene;
using Roadwright.Platform;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>The rate-the-game prompt: once answered with yes it never shows again for that profile.</summary>
public sealed class RateAppManager : Component
{
    public const string ProfileKey = "RateApp";
    public const string StoreUrlSetting = "StoreURL";

    public static RateAppManager? instance;

    public SceneObject? screen;

    protected override void OnCreated()
    {
        instance = this;
        screen?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Opens the prompt unless the current profile has already rated.</summary>
    public void show()
    {
        if (Profiles.instance?.profile?.getBool(ProfileKey, false) == true) return;
        screen?.SetActive(true);
    }

    /// <summary>Closes the prompt, opens the store page and remembers the answer in the profile.</summary>
    public void yes()
    {
        hide();
        string url = ConfigManager.instance?.getString(StoreUrlSetting, "") ?? "";
        if (!Urls.open(url)) MsgManager.show(Language.get("page_cannot_open") + " " + url, 5f);
        Profiles.instance?.profile?.set(ProfileKey, true);
    }

    public void later() => hide();

    public void hide() => screen?.SetActive(false);
}
