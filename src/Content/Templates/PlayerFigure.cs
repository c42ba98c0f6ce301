/*
 * Builds a human figure that holds both genders' bodies side by side, with the male one active at
 * first, and one animator that moves both. Build creates the variants and the walk, idle and sit
 * states; AddLimbs can later look up the same joints to fill a ragdoll. Object names tie these
 * parts together: the clips address joints by paths such as "Male/Trousers/LegL" and AddLimbs
 * searches for the same names. A joint renamed in one place must be renamed in the others, or it
 * no longer moves or is left out of the ragdoll.
 */
using System.Numerics;
using Axle.Animation;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Content.World;
using Roadwright.Players;

namespace Roadwright.Content.Templates;

/// <summary>
/// The human figure of boxes: one variant per gender, each with the slots "Shirt", "Trousers", "Head"
/// and "Hair", on joints that the walking, idle and sitting clips turn.
/// </summary>
public static class PlayerFigure
{
    private static readonly Color[] skinTones =
    [
        new(0.96f, 0.80f, 0.69f), new(0.87f, 0.67f, 0.52f), new(0.65f, 0.46f, 0.33f), new(0.42f, 0.29f, 0.20f),
    ];

    /// <summary>
    /// Shoulder and hip are the distances of the arm and leg joints from the centre line. Height is
    /// a factor on most vertical measures, not a length. Hair lists the style names in the order of
    /// their indices.
    /// </summary>
    private sealed record Shape(float shoulder, float hip, float height, string[] hair);

    private static readonly Shape male = new(0.27f, 0.11f, 1.0f, ["Short", "Cap", "Bald"]);
    /// <summary>
    /// The first hair name is the style shown at the start, so the order matters: "Long" for this
    /// variant and "Short" for the male one.
    /// </summary>
    private static readonly Shape female = new(0.23f, 0.10f, 0.96f, ["Long", "Bun", "Short"]);

    /// <summary>Builds the figure under <paramref name="parent"/> and returns its root, which carries the animator.</summary>
    public static SceneObject Build(Transform parent)
    {
        var figure = new SceneObject("Figure", parent);
        Variant(figure.Transform, PlayerGenderType.Male, male, new Color(0.20f, 0.38f, 0.70f), new Color(0.22f, 0.22f, 0.26f));
        Variant(figure.Transform, PlayerGenderType.Female, female, new Color(0.72f, 0.25f, 0.30f), new Color(0.25f, 0.30f, 0.45f));
        var anim = figure.AddComponent<Animator>(a => a.RestartOnEnable = false);
        anim.AddParameter("SpeedX", AnimatorParameterType.Float);
        anim.AddParameter("SpeedY", AnimatorParameterType.Float);
        var walk = anim.AddState("Walk", WalkClip());
        var idle = anim.AddState("Idle", IdleClip());
        // Sit has no transitions, so the speed rules below neither enter nor leave it; the state
        // has to be set from outside.
        anim.AddState("Sit", SitClip());
        // Walking ends only when both speeds lie between -0.05 and 0.05. With SpeedX at 0 and
        // SpeedY at 1.2 the figure keeps walking.
        walk.AddTransition("Idle")
            .When("SpeedY", AnimatorConditionMode.Less, 0.05f).When("SpeedY", AnimatorConditionMode.Greater, -0.05f)
            .When("SpeedX", AnimatorConditionMode.Less, 0.05f).When("SpeedX", AnimatorConditionMode.Greater, -0.05f);
        // Four separate transitions act as an "or": one speed beyond the limit, forwards,
        // backwards or sideways, is enough. A speed of exactly 0.05 meets neither set of rules, so
        // the current state holds.
        idle.AddTransition("Walk").When("SpeedY", AnimatorConditionMode.Greater, 0.05f);
        idle.AddTransition("Walk").When("SpeedY", AnimatorConditionMode.Less, -0.05f);
        idle.AddTransition("Walk").When("SpeedX", AnimatorConditionMode.Greater, 0.05f);
        idle.AddTransition("Walk").When("SpeedX", AnimatorConditionMode.Less, -0.05f);
        return figure;
    }

    /// <summary>
    /// The limbs of both variants of a figure built by <see cref="Build"/>, for its ragdoll: the torso, with the
    /// head (carrying the hair), the arms and the legs hanging from it.
    /// </summary>
    public static void AddLimbs(SceneObject figure, Roadwright.Traffic.Ragdoll ragdoll)
    {
        foreach (var (gender, s) in new[] { (PlayerGenderType.Male, male), (PlayerGenderType.Female, female) })
        {
            var v = figure.Transform.Find(gender.ToString());
            // A missing variant is skipped, and so is one without a torso, because its other limbs
            // would have no parent to hang from.
            if (v == null) continue;
            float h = s.height;
            var torso = v.Find("Shirt/Torso");
            if (torso == null) continue;
            // Read before the torso is added, so it is the torso's own index, which the head, arms
            // and legs pass as their parent. Starting from an empty list, the male torso is 0 with
            // five limbs after it, and the female torso is 6.
            int root = ragdoll.limbs.Count;
            // The parent -1 marks a limb that hangs from no other. The box repeats the torso's
            // size in Variant.
            ragdoll.add(torso, new Vector3(s.shoulder * 1.6f, 0.56f * h, 0.24f), Vector3.Zero, -1);
            if (v.Find("Head/Neck") is { } neck)
            {
                var head = ragdoll.add(neck, new Vector3(0.22f, 0.3f, 0.24f), new Vector3(0f, 0.17f, 0f), root);
                // The hair is a sibling of the head and not a child of the neck, so it would stay
                // behind unless the head carries it.
                if (v.Find("Hair") is { } hair) head.carry.Add(hair);
            }
            // Arm and leg sizes and offsets repeat the "Sleeve" and "Leg" boxes in Variant; change
            // both places together. The offset is negative because the joint is at the limb's
            // upper end.
            foreach (var arm in new[] { "Shirt/ArmL", "Shirt/ArmR" })
                if (v.Find(arm) is { } a) ragdoll.add(a, new Vector3(0.11f, 0.62f * h, 0.12f), new Vector3(0f, -0.31f * h, 0f), root);
            foreach (var leg in new[] { "Trousers/LegL", "Trousers/LegR" })
                if (v.Find(leg) is { } l) ragdoll.add(l, new Vector3(0.15f, 0.84f * h, 0.17f), new Vector3(0f, -0.44f * h, 0f), root);
        }
    }

    /// <summary>
    /// Builds one gender's body with its feet near the height 0. Joints are empty objects and the
    /// boxes hang below them, so turning a joint swings the limb from the shoulder or hip and not
    /// about its middle.
    /// </summary>
    private static void Variant(Transform figure, PlayerGenderType gender, Shape s, Color shirt, Color trousers)
    {
        // The name comes from the enum and is what the clips and AddLimbs search for. Both
        // variants are built, but only the male one starts active.
        var root = new SceneObject(gender.ToString(), figure, gender == PlayerGenderType.Male);
        root.AddComponent<PlayerGender>(g =>
        {
            g.gender = gender;
            g.sprite = "Gender" + gender;
        });
        float h = s.height;

        var shirtSlot = Slot(root.Transform, "Shirt", "skin_shirt", false, 5, shirt, new Color(0.9f, 0.9f, 0.88f));
        // For the male the torso spans 0.88 to 1.44, so its lower edge meets the hip joints at
        // 0.88. Its half width of 0.216 just reaches the inner side of the arms.
        MapKit.Part(shirtSlot, "Torso", MapKit.Box(s.shoulder * 1.6f, 0.56f * h, 0.24f), shirt, new Vector3(0f, 1.16f * h, 0f));
        foreach (float side in new[] { -1f, 1f })
        {
            var arm = new SceneObject(side < 0 ? "ArmL" : "ArmR", shirtSlot);
            arm.Transform.LocalPosition = new Vector3(side * s.shoulder, 1.40f * h, 0f);
            MapKit.Part(arm.Transform, "Sleeve", MapKit.Box(0.11f, 0.62f * h, 0.12f), shirt, new Vector3(0f, -0.31f * h, 0f));
        }

        var trousersSlot = Slot(root.Transform, "Trousers", "skin_trousers", false, 4, trousers, new Color(0.55f, 0.45f, 0.30f));
        foreach (float side in new[] { -1f, 1f })
        {
            var leg = new SceneObject(side < 0 ? "LegL" : "LegR", trousersSlot);
            leg.Transform.LocalPosition = new Vector3(side * s.hip, 0.88f * h, 0f);
            MapKit.Part(leg.Transform, "Leg", MapKit.Box(0.15f, 0.84f * h, 0.17f), trousers, new Vector3(0f, -0.44f * h, 0f));
            // Male: hip 0.88 less 0.84 puts the shoe's centre at 0.04, half its height of 0.08, so
            // the sole rests at 0.
            MapKit.Part(leg.Transform, "Shoe", MapKit.Box(0.15f, 0.08f, 0.26f), new Color(0.12f, 0.1f, 0.09f), new Vector3(0f, -0.84f * h, 0.05f));
        }

        // The gradient runs from the first tone to the last, and the table's length, 4, sets the
        // number of colours.
        var headSlot = Slot(root.Transform, "Head", "skin_face", true, skinTones.Length, skinTones[0], skinTones[^1]);
        var neck = new SceneObject("Neck", headSlot);
        neck.Transform.LocalPosition = new Vector3(0f, 1.45f * h, 0f);
        MapKit.Part(neck.Transform, "Face", MapKit.Box(0.22f, 0.26f, 0.24f), skinTones[0], new Vector3(0f, 0.17f, 0f));

        // Hair offers styles and not colours, so it is set up without Slot: each style is a child
        // object with its own index.
        var hairSlot = new SceneObject("Hair", root.Transform);
        hairSlot.AddComponent<PlayerSkins>(k =>
        {
            k.name = "Hair";
            k.showName = "skin_hair";
            k.hideIntern = true;
        });
        var hairColor = new Color(0.22f, 0.15f, 0.09f);
        // The top of the face box: the neck joint plus the face's offset of 0.17 and half its
        // height, 0.13. The face isn't scaled by height, so neither is the 0.30. That gives 1.75
        // for the male and 1.692 for the female.
        float top = 1.45f * h + 0.30f;
        for (int i = 0; i < s.hair.Length; i++)
        {
            // The loop has a single i for all its rounds, so the copy fixes the value that the
            // lambda captures.
            int index = i;
            var style = new SceneObject(s.hair[i], hairSlot.Transform, i == 0);
            style.AddComponent<PlayerSkin>(k => k.index = index);
            // "Bald" has no case on purpose of the result: its object stays empty and shows no
            // hair. Any other name added to a Shape needs a case here, or it looks bald as well.
            switch (s.hair[i])
            {
                case "Short":
                    MapKit.Part(style.Transform, "Top", MapKit.Box(0.24f, 0.06f, 0.26f), hairColor, new Vector3(0f, top, 0f));
                    break;
                case "Long":
                    MapKit.Part(style.Transform, "Top", MapKit.Box(0.25f, 0.07f, 0.27f), hairColor, new Vector3(0f, top, 0f));
                    MapKit.Part(style.Transform, "Back", MapKit.Box(0.25f, 0.36f, 0.06f), hairColor, new Vector3(0f, top - 0.2f, -0.14f));
                    break;
                case "Bun":
                    MapKit.Part(style.Transform, "Top", MapKit.Box(0.24f, 0.06f, 0.26f), hairColor, new Vector3(0f, top, 0f));
                    MapKit.Part(style.Transform, "Knot", MapKit.Box(0.12f, 0.12f, 0.12f), hairColor, new Vector3(0f, top + 0.02f, -0.16f));
                    break;
                case "Cap":
                    MapKit.Part(style.Transform, "Crown", MapKit.Box(0.25f, 0.09f, 0.27f), new Color(0.85f, 0.55f, 0.1f), new Vector3(0f, top + 0.01f, 0f));
                    MapKit.Part(style.Transform, "Brim", MapKit.Box(0.24f, 0.02f, 0.12f), new Color(0.85f, 0.55f, 0.1f), new Vector3(0f, top - 0.03f, 0.18f));
                    break;
            }
        }
    }

    /// <summary>
    /// Creates a slot with a range of colours and returns its transform for the caller to hang
    /// parts on. The single alpha key keeps the whole gradient opaque.
    /// </summary>
    private static Transform Slot(Transform variant, string name, string label, bool hideIntern, int colors, Color from, Color to)
    {
        var slot = new SceneObject(name, variant);
        var range = new Gradient();
        range.SetKeys([new GradientColorKey(from, 0f), new GradientColorKey(to, 1f)], [new GradientAlphaKey(1f, 0f)]);
        slot.AddComponent<PlayerSkins>(k =>
        {
            k.name = name;
            k.showName = label;
            k.hideIntern = hideIntern;
            k.colors = colors;
            k.colorRange = range;
        });
        return slot.Transform;
    }

    /// <summary>
    /// Must match the names of the PlayerGenderType members, since Variant names its objects after
    /// them and the clips' paths start with them.
    /// </summary>
    private static readonly string[] genders = ["Male", "Female"];

    private static AnimationClip WalkClip()
    {
        var clip = new AnimationClip("Walk", 1f, loop: true);
        // Each leg swings with the opposite arm, 28 degrees either way. First and last keys are
        // equal, so the loop closes without a jump.
        var swing = new AnimationCurve(new Keyframe(0f, 28f), new Keyframe(0.5f, -28f), new Keyframe(1f, 28f));
        var back = new AnimationCurve(new Keyframe(0f, -28f), new Keyframe(0.5f, 28f), new Keyframe(1f, -28f));
        foreach (var g in genders)
        {
            clip.SetCurve(g + "/Trousers/LegL", AnimatedProperty.RotationX, swing);
            clip.SetCurve(g + "/Trousers/LegR", AnimatedProperty.RotationX, back);
            clip.SetCurve(g + "/Shirt/ArmL", AnimatedProperty.RotationX, back);
            clip.SetCurve(g + "/Shirt/ArmR", AnimatedProperty.RotationX, swing);
        }
        return clip;
    }

    private static AnimationClip IdleClip()
    {
        var clip = new AnimationClip("Idle", 3f, loop: true);
        // The zero curves matter: they bring back to rest the X rotations that the walk and sit
        // clips set.
        var still = AnimationCurve.Constant(0f, 3f, 0f);
        var sway = new AnimationCurve(new Keyframe(0f, 3f), new Keyframe(1.5f, 5f), new Keyframe(3f, 3f));
        foreach (var g in genders)
        {
            clip.SetCurve(g + "/Trousers/LegL", AnimatedProperty.RotationX, still);
            clip.SetCurve(g + "/Trousers/LegR", AnimatedProperty.RotationX, still);
            clip.SetCurve(g + "/Shirt/ArmL", AnimatedProperty.RotationZ, sway);
            clip.SetCurve(g + "/Shirt/ArmR", AnimatedProperty.RotationZ, sway);
            clip.SetCurve(g + "/Shirt/ArmL", AnimatedProperty.RotationX, still);
            clip.SetCurve(g + "/Shirt/ArmR", AnimatedProperty.RotationX, still);
        }
        return clip;
    }

    private static AnimationClip SitClip()
    {
        var clip = new AnimationClip("Sit", 1f, loop: true);
        // The pose is fixed, so the clip's length of one second has no visible effect.
        var thigh = AnimationCurve.Constant(0f, 1f, -85f);
        var arms = AnimationCurve.Constant(0f, 1f, -40f);
        foreach (var g in genders)
        {
            clip.SetCurve(g + "/Trousers/LegL", AnimatedProperty.RotationX, thigh);
            clip.SetCurve(g + "/Trousers/LegR", AnimatedProperty.RotationX, thigh);
            clip.SetCurve(g + "/Shirt/ArmL", AnimatedProperty.RotationX, arms);
            clip.SetCurve(g + "/Shirt/ArmR", AnimatedProperty.RotationX, arms);
        }
        return clip;
    }
}
