using Axle.Scene;

namespace Roadwright.UI;

/// <summary>Shows one of its sections at a time, the first when it starts.</summary>
public sealed class SectionSelect : Component
{
    public SceneObject[] sections = [];

    protected override void OnStart() => set(0);

    public void set(int i)
    {
        for (int s = 0; s < sections.Length; s++) sections[s]?.SetActive(false);
        if ((uint)i < (uint)sections.Length) sections[i]?.SetActive(true);
    }
}
