using System.Collections;
using Axle.Runtime;

namespace Roadwright.Shell;

public sealed partial class Game
{
    /// <summary>Developer key T: the next language of the list, without reloading.</summary>
    private void nextLanguage()
    {
        languageIndex = (languageIndex + 1) % 6;
    }

    /// <summary>Developer key P: store screenshots at the store's sizes.</summary>
    public IEnumerator captureScreens()
    {
        yield return WaitForEndOfFrame.Instance;
    }
}
