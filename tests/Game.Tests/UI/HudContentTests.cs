/*
 * Builds the HUD and a marker for each place kind, then checks that their text keys exist in every
 * language table. Keys come from the TextLang components of the built trees, inactive ones
 * included, plus those listed by hand, and a failure names the language and the keys it lacks.
 */
using Axle.Scene;
using Roadwright.Content.Screens;
using Roadwright.Content.World;
using Roadwright.Shell;
using Roadwright.Tests.World;
using Roadwright.UI;

namespace Roadwright.Tests.UI;

[Collection("Persistence")]
public class HudContentTests
{
    [Fact]
    public void HudAndEveryPlaceMarkerUseOnlyKeysOfEveryTableAndTheNamedViews()
    {
        using var scope = new EnvironmentScope();
        var roots = new List<SceneObject> { new("Screens") };
        var hud = Hud.Build(roots[0]);
        foreach (var name in new[] { "Money", "Level", "Options" }) Assert.NotNull(hud.get(name));
        foreach (var kind in MarkerIcons.Kinds)
        {
            Assert.NotNull(MarkerIcons.Get(kind));
            var place = new SceneObject(kind);
            // The icon is looked up by the bare kind, but a depot marker is added under a specific
            // name such as depot_wood.
            PlaceMarkers.Add(place, kind == "depot" ? "depot_wood" : kind);
            Assert.NotNull(place.GetComponentInChildren<UIPoint>(includeInactive: true));
            roots.Add(place);
        }

        var keys = new SortedSet<string>(StringComparer.Ordinal) { UIPointDistance.MetresKey, UIPointDistance.KilometresKey, "free" };
        foreach (var root in roots)
            foreach (var lang in root.GetComponentsInChildren<TextLang>(includeInactive: true)) keys.Add(lang.key);
        Assert.Contains("place_fuel_station", keys);
        Assert.Contains("hud_kmh", keys);
        foreach (string code in Language.allLanguages)
        {
            // Only the lookup's side effect is wanted: the table must be in hash before it is
            // indexed.
            Language.get(code, "yes");
            var table = Language.hash[code];
            Assert.True(keys.All(table.ContainsKey), code + " lacks " + string.Join(", ", keys.Where(k => !table.ContainsKey(k))));
        }
        // Both are static and would otherwise carry this HUD into later tests.
        UIPoints.hash.Remove(Hud.MarkerGroup);
        HUDManager.instance = null;
    }
}
