namespace Roadwright.Shell;

/// <summary>One entry of the language chooser: a language code and its flag image.</summary>
public sealed class LanguageInfo
{
    public string language = "en";

    /// <summary>Asset path of the flag image.</summary>
    public string sprite = "";

    /// <summary>Asks first; on yes stores the language, saves and boots the game again.</summary>
    public void set()
    {
        string code = language;
        ShellScreens.current.showAsk(Language.get("ask_change_language"), () => Language.setLanguage(code), null);
    }
}
