using Axle.Scene;
using Axle.UI.Graphics;

namespace Roadwright.UI;

/// <summary>The fields of a native-advertisement panel; no behaviour of its own.</summary>
public sealed class NativeAdView : Component
{
    public SceneObject? adNativePanel;
    public Image? adIcon;
    public Image? adChoices;
    public Func<Transform, Image>? imageBaseItem;
    public SceneObject? imagesView;
    public Text? adHeadline;
    public Text? adCallToAction;
    public Text? adAdvertiser;
    public bool loaded;
}
