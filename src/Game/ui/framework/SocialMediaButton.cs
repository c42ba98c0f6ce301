using Axle.Scene;

namespace Roadwright.UI;

/// <summary>Opens the page of the social-media entry named <see cref="name"/>.</summary>
public sealed class SocialMediaButton : Component
{
    public string name = "";

    public void press() => SocialMediaManager.instance?.get(name)?.go();
}
