using System.Numerics;
using Axle.Maths;
using Axle.Scene;

namespace Axle.Rendering;

/// <summary>
/// Level-of-detail switching: each camera draws only the renderers of the first level whose band reaches its
/// distance to the group's reference point; beyond the last band none. Bands are scaled by the level-of-detail
/// bias (<see cref="RenderSettings.LodBias"/>), so a bias of 2 keeps every level to twice its distance.
/// Renderers switched out stay enabled and are only skipped when drawing.
/// </summary>
public sealed class LodGroup : Component
{
    private static readonly List<LodGroup> enabled = new();

    private LodLevel[] levels = [];
    private float[] limitsSquared = [];
    private float limitsBias = float.NaN;
    private bool applied;

    /// <summary>Enabled groups on active objects.</summary>
    public static IReadOnlyList<LodGroup> AllEnabled => enabled;

    public IReadOnlyList<LodLevel> Levels => levels;

    /// <summary>The level shown at the last selection; −1 when none is (beyond the last band).</summary>
    public int CurrentLevel { get; private set; } = -1;

    /// <summary>Shows this level whatever the distance (−1: choose by distance).</summary>
    public int ForcedLevel { get; set; } = -1;

    /// <summary>Where distances are measured from, in the object's local space.</summary>
    public Vector3 LocalReferencePoint { get; set; }

    /// <summary>Largest side of the renderers' bounds at the last <see cref="RecalculateBounds"/>.</summary>
    public float Size { get; private set; }

    /// <summary>Replaces the levels (nearest first; distances must not decrease).</summary>
    public void SetLevels(params LodLevel[] newLevels)
    {
        for (int i = 1; i < newLevels.Length; i++)
        {
            if (newLevels[i].Distance < newLevels[i - 1].Distance) throw new ArgumentException("Level distances must not decrease");
        }
        if (applied) ShowAll();
        levels = newLevels;
        limitsSquared = new float[newLevels.Length];
        limitsBias = float.NaN;
        CurrentLevel = -1;
        if (IsActiveAndEnabled) Reapply();
    }

    /// <summary>Puts the reference point at the centre of every level's renderers' world bounds.</summary>
    public void RecalculateBounds()
    {
        bool any = false;
        Bounds box = default;
        foreach (var level in levels)
        {
            foreach (var r in level.Renderers)
            {
                if (!r.IsAlive) continue;
                var b = r is MeshRenderer m ? m.WorldBounds : ((CustomRenderer)r).WorldBounds;
                if (!any) box = b;
                else box.Encapsulate(b);
                any = true;
            }
        }
        if (!any) return;
        LocalReferencePoint = Vector3.Transform(box.Center, Transform.WorldToLocalMatrix);
        var size = box.Size;
        Size = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }

    /// <summary>The level for a camera at this distance and bias: the first band that reaches it, else −1.</summary>
    public int LevelFor(float distance, float bias)
    {
        if (ForcedLevel >= 0 && ForcedLevel < levels.Length) return ForcedLevel;
        for (int i = 0; i < levels.Length; i++)
        {
            if (distance <= levels[i].Distance * bias) return i;
        }
        return -1;
    }

    /// <summary>Chooses every enabled group's level for a camera at <paramref name="eye"/>; the renderer calls it before each camera's culling.</summary>
    public static void SelectAll(Vector3 eye, float bias)
    {
        var groups = enabled;
        for (int g = 0; g < groups.Count; g++) groups[g].Select(eye, bias);
    }

    /// <summary>Chooses this group's level for a camera at <paramref name="eye"/>.</summary>
    public void Select(Vector3 eye, float bias)
    {
        int level;
        if (ForcedLevel >= 0 && ForcedLevel < levels.Length)
        {
            level = ForcedLevel;
        }
        else
        {
            if (bias != limitsBias)
            {
                for (int i = 0; i < levels.Length; i++)
                {
                    float d = levels[i].Distance * bias;
                    limitsSquared[i] = float.IsPositiveInfinity(d) ? float.PositiveInfinity : d * d;
                }
                limitsBias = bias;
            }
            float distanceSquared = Vector3.DistanceSquared(Vector3.Transform(LocalReferencePoint, Transform.LocalToWorldMatrix), eye);
            level = -1;
            for (int i = 0; i < limitsSquared.Length; i++)
            {
                if (distanceSquared <= limitsSquared[i])
                {
                    level = i;
                    break;
                }
            }
        }
        if (level == CurrentLevel) return;
        if (CurrentLevel >= 0) SetHidden(levels[CurrentLevel], true);
        CurrentLevel = level;
        if (level >= 0) SetHidden(levels[level], false);
    }

    protected internal override void OnEnabled()
    {
        enabled.Add(this);
        Reapply();
    }

    protected internal override void OnDisabled()
    {
        enabled.Remove(this);
        ShowAll();
    }

    /// <summary>Hides every level but the current one.</summary>
    private void Reapply()
    {
        for (int i = 0; i < levels.Length; i++) SetHidden(levels[i], true);
        if (CurrentLevel >= 0 && CurrentLevel < levels.Length) SetHidden(levels[CurrentLevel], false);
        applied = true;
    }

    private void ShowAll()
    {
        for (int i = 0; i < levels.Length; i++) SetHidden(levels[i], false);
        applied = false;
    }

    private static void SetHidden(LodLevel level, bool hidden)
    {
        var renderers = level.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is MeshRenderer m) m.LodHidden = hidden;
            else if (renderers[i] is CustomRenderer c) c.LodHidden = hidden;
        }
    }
}
