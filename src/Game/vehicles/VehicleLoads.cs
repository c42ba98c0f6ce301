using Axle.Diagnostics;
using Roadwright.Career;
using Roadwright.Mods;

namespace Roadwright.Fleet;

/// <summary>A vehicle's cargo: its capacity per load type and the visible cargo of the contract on board.</summary>
public class VehicleLoads : VehicleComponent
{
    private Dictionary<LoadType, float>? bulkHash;

    public float loadWeightCapacity;
    public float loadBulkCapacity;
    public VehicleBase? vehicle;

    /// <summary>
    /// The bulk capacity for <paramref name="load"/>: the largest of the sets of that type below the vehicle and
    /// in the templates of its modification placeholders; 0 without such a set.
    /// </summary>
    public float getBulkCapacity(LoadType load)
    {
        if (bulkHash == null)
        {
            bulkHash = new Dictionary<LoadType, float>();
            // The parts that modification placeholders stand for count as well, placed or not.
            foreach (var placeholder in SceneObject.GetComponentsInChildren<ModLoad>(includeInactive: true))
            {
                var template = placeholder.getTemplate();
                if (template != null) collect(template.GetComponentsInChildren<VehicleLoad>(includeInactive: true));
            }
            collect(SceneObject.GetComponentsInChildren<VehicleLoad>(includeInactive: true));
        }
        if (!bulkHash.TryGetValue(load, out float c)) return 0f;
        return c == 0f ? loadBulkCapacity : c;
    }

    private void collect(List<VehicleLoad> sets)
    {
        foreach (var set in sets)
            bulkHash![set.loadType] = bulkHash.TryGetValue(set.loadType, out float v) ? MathF.Max(v, set.loadBulkCapacity) : set.loadBulkCapacity;
    }

    /// <summary>The fill fraction of a set; a set of corrected capacity 0 shows nothing rather than dividing by zero.</summary>
    public static float fillFraction(float loadBulk, float correctedCapacity)
        => correctedCapacity > 0f ? Math.Clamp(loadBulk / correctedCapacity, 0f, 1f) : 0f;

    public virtual void updateLoad()
    {
        vehicle = GetComponent<VehicleBase>();
        if (vehicle == null) return;
        var sets = SceneObject.GetComponentsInChildren<VehicleLoad>(includeInactive: true);
        for (int i = 0; i < sets.Count; i++) sets[i].hide();
        var contract = vehicle.contract;
        if (contract == null) return;
        VehicleLoad? found = null;
        for (int i = 0; i < sets.Count && found == null; i++)
            if (sets[i].loadType == contract.loadType) found = sets[i];
        for (int i = 0; i < sets.Count && found == null; i++)
            if (sets[i].loadType == LoadType.None) found = sets[i];
        Log.Info(found != null ? "True" : "False");
        if (found == null) return;
        float k = fillFraction(vehicle.loadBulk, LoadTypes.bulkCorrection(found.loadType, found.loadBulkCapacity));
        found.update(k, contract.getRandomBase());
    }
}
