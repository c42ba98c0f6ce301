/*
 * Creation indexes the states by name and ties each to a material slot; set then looks a state up
 * and writes its mods into that slot's material.
 */
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>Applies named sets of material values to its renderer's own materials.</summary>
public sealed class MaterialVarsControl : Component
{
    public MaterialVarsState[] states = [];
    public readonly Dictionary<string, MaterialVarsState> hash = new(StringComparer.Ordinal);
    public string test = "";

    private MeshRenderer? renderer;

    protected override void OnCreated()
    {
        renderer = GetComponent<MeshRenderer>();
        for (int i = 0; i < states.Length; i++) hash[states[i].name] = states[i];
        var shared = renderer?.SharedMaterials ?? [];
        for (int i = 0; i < shared.Length; i++)
        {
            for (int k = 0; k < states.Length; k++)
            {
                // The last match wins: for slots named A, B, A a state for A gets matID 2; without
                // a match matID stays as it was.
                if (shared[i] != null && states[k].materialName == shared[i]!.Name) states[k].matID = i;
            }
        }
        set(test);
    }

    public void set(string name)
    {
        if (string.IsNullOrEmpty(name) || !hash.TryGetValue(name, out var s) || renderer == null) return;
        var materials = renderer.Materials;
        // As uint a negative matID becomes huge (-1 gives 4294967295), so one comparison rejects
        // both ends.
        if ((uint)s.matID >= (uint)materials.Length || materials[s.matID] == null) return;
        for (int i = 0; i < s.mods.Length; i++) s.mods[i].set(materials[s.matID]!);
    }
}
