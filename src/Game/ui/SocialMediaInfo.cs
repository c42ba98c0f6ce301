using Roadwright.Platform;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>A social-media page: following it unlocks content, remembered per profile.</summary>
public sealed class SocialMediaInfo
{
    public const string ProfilePrefix = "SocialMediaUnlocked_";

    /// <summary>Identifier.</summary>
    public string name = "";

    /// <summary>Label.</summary>
    public string showName = "";

    /// <summary>The page to open.</summary>
    public string url = "";

    /// <summary>Whether the page was followed in the current profile (false without one).</summary>
    public bool unlocked
    {
        get => Profiles.instance?.profile?.getBool(ProfilePrefix + name, false) ?? false;
        set => Profiles.instance?.profile?.set(ProfilePrefix + name, value);
    }

    /// <summary>Opens the page outside the game and tells the player so, or that it cannot be opened here (with its address).</summary>
    public bool go()
    {
        bool opened = Urls.open(url);
        MsgManager.show(Language.get(opened ? "page_opening" : "page_cannot_open") + " " + url, 5f);
        return opened;
    }
}
