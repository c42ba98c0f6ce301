using Axle.Scene;

namespace Roadwright.Players;

/// <summary>The character screen's thumbnail that <see cref="Player.bakePose"/> renders into.</summary>
public interface IBakeImage
{
    SceneObject? o { get; set; }

    void forceBake();
}
