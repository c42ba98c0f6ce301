using System.Collections;
using Axle.Runtime;

namespace Roadwright.Shell;

public sealed partial class Game
{
    /// <summary>Developer key T: the next language of the list, without reloading.</summary>
    private void nextLanguage()
    {
        languageIndex = (languageIndex + 1) % Language.allLanguages.Count;
        Language.currentlanguage = Language.allLanguages[languageIndex];
        foreach (var label in Host.Scenes.FindAll<UI.TextLang>()) label.updateText();
    }

    /// <summary>Developer key P: store screenshots at the store's sizes.</summary>
    public IEnumerator captureScreens()
    {
        yield return WaitForEndOfFrame.Instance;
    }
}
