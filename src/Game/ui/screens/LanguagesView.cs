using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>The language chooser: one row per language of the table list, built when it starts.</summary>
public sealed class LanguagesView : Component
{
    public Func<Transform, LanguageItem>? baseItem;
    public SceneObject? view;

    protected override void OnStart()
    {
        var language = Language.instance;
        if (language == null || baseItem == null || view == null) return;
        if (language.infos.Count == 0)
            foreach (string code in Language.allLanguages) language.infos.Add(new LanguageInfo { language = code });
        foreach (var info in language.infos)
        {
            var item = baseItem(view.Transform);
            item.build(info);
            item.SceneObject.SetActive(true);
        }
    }
}
