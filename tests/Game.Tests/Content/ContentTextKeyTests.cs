using Axle.Scene;
using Roadwright.Content;
using Roadwright.Content.Scenes;
using Roadwright.Shell;
using Roadwright.Tests.Shell;
using Roadwright.Tests.Vehicles;
using Roadwright.UI;

namespace Roadwright.Tests.Content;

/// <summary>Builds every registered scene and template headless and checks the text keys their labels, buttons and screens show.</summary>
[Collection("Vehicle singletons")]
public class ContentTextKeyTests
{
    [Fact]
    public void EveryKeyShownByAScreenLabelOrButtonIsInAllSixTables()
    {
        using var persist = new PersistenceScope();
        ContentRegistry.RegisterAll();
        var used = new SortedDictionary<string, string>(StringComparer.Ordinal); // key → first place seen
        var failed = new List<string>();

        var scenes = SceneRegistry.Names.Order(StringComparer.Ordinal).ToList();
        foreach (string name in scenes)
        {
            // A host per scene: what one scene keeps across loads never leaks into the next.
            using var t = VehicleFixture.NewHost();
            var load = t.Host.Scenes.LoadScene(name);
            for (int i = 0; i < 600 && !load.IsDone; i++) t.AdvanceFrames(1, VehicleFixture.Step);
            if (!load.IsDone || load.Error != null) failed.Add("scene " + name + (load.Error != null ? ": " + load.Error : ""));
            foreach (var label in t.Host.Scenes.FindAll<TextLang>(includeInactive: true)) used.TryAdd(label.key, "scene " + name);
        }

        var templates = Templates.Paths;
        using (var t = VehicleFixture.NewHost())
        {
            foreach (string path in templates)
            {
                var root = Templates.Instantiate(path);
                if (root == null)
                {
                    failed.Add("template " + path);
                    continue;
                }
                foreach (var label in root.GetComponentsInChildren<TextLang>(includeInactive: true)) used.TryAdd(label.key, "template " + path);
                root.DestroyImmediate();
            }
        }

        Assert.Empty(failed);
        // Texts set by code read their keys through the table too: none may be missing.
        Assert.DoesNotContain(persist.Lines, l => l.Contains("No text for", StringComparison.Ordinal));
        Assert.Contains(MainScene.Name, scenes);
        Assert.NotEmpty(used);
        foreach (string code in Language.allLanguages)
        {
            Language.get(code, "yes");
            var table = Language.hash[code];
            var missing = used.Where(u => !table.ContainsKey(u.Key)).Select(u => u.Key + " (" + u.Value + ")").ToList();
            Assert.True(missing.Count == 0, code + " lacks " + string.Join(", ", missing));
        }
    }
}
