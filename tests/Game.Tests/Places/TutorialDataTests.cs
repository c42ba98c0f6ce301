using Roadwright.Content.Career;
using Roadwright.Content.Screens;
using Roadwright.Shell;
using Roadwright.Tests.Shell;

namespace Roadwright.Tests.Places;

[Collection("Persistence")]
public class TutorialDataTests
{
    [Fact]
    public void Every_step_names_a_text_of_all_six_tables_and_an_alignment_the_overlay_has()
    {
        using var persist = new PersistenceScope();
        var steps = TutorialData.Steps();
        Assert.NotEmpty(steps);
        Assert.Contains("Center", TutorialScreen.AlignNames);
        foreach (var step in steps)
        {
            Assert.True(step.viewAlign.Length == 0 || TutorialScreen.AlignNames.Contains(step.viewAlign), step.name + ": " + step.viewAlign);
            Assert.True(step.text.Length > 0, step.name);
            foreach (string code in Language.allLanguages)
            {
                Language.get(code, "yes");
                Assert.True(Language.hash[code].ContainsKey(step.text), code + " lacks " + step.text);
            }
        }
    }
}
