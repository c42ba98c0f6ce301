/*
 * Keeps the avatar's gender, skin choices, pose and seat index in the profile, and poses the
 * figure for a thumbnail. Loading here restores only gender and skins; start() reads the stored
 * pose later. Loading and saving share skinKey, so a choice is found again under the key it was
 * saved with. The thumbnail routine spans several frames and puts animation and visibility back at
 * its end.
 */
using System.Collections;
using System.Numerics;
using Axle.Diagnostics;
using Roadwright.Shell;
using Roadwright.World;

namespace Roadwright.Players;

public sealed partial class Player
{
    /// <summary>
    /// The gender enum formats as its name, so a slot named hair under Male gives
    /// Player_skin_Male_hair.
    /// </summary>
    private static string skinKey(PlayerGender g, PlayerSkins s) => "Player_skin_" + g.gender + "_" + s.name;

    public override void loadFromProfile()
    {
        base.loadFromProfile();
        var p = Profiles.getInstance()?.profile;
        if (p == null) return;
        // Must come before the loop: the gender setter resets each slot to 0, which then serves as
        // the default for a missing key.
        gender = (PlayerGenderType)p.getInt("Player_gender", (int)PlayerGenderType.Male);
        var list = genders;
        for (int i = 0; i < list.Count; i++)
        {
            var skins = list[i].skins;
            for (int k = 0; k < skins.Count; k++) skins[k].actual = p.getInt(skinKey(list[i], skins[k]), skins[k].actual);
        }
    }

    public override void saveToProfile()
    {
        base.saveToProfile();
        Log.Info("Save Player " + Transform.Position);
        var p = Profiles.getInstance()?.profile;
        if (p == null) return;
        var world = EditorWorld_v2.instance;
        // OnStart clears this bit and start() sets it, so a save in between leaves the stored pose
        // and seat untouched.
        if ((saveMask & 1) != 0)
        {
            p.set("Player_pos", world != null ? world.localToWorld(Transform.Position) : Transform.Position);
            p.set("Player_rot", body != null && body.IsAlive ? body.Transform.Rotation : Transform.Rotation);
        }
        p.set("Player_gender", (int)_gender);
        var list = genders;
        for (int i = 0; i < list.Count; i++)
        {
            var skins = list[i].skins;
            for (int k = 0; k < skins.Count; k++) p.set(skinKey(list[i], skins[k]), skins[k].actual);
        }
        if ((saveMask & 1) != 0) p.set("PlayerSitIndex", PlayerVehicles.actualSitIndex());
    }

    /// <summary>Poses the figure standing for the character screen's thumbnail, then restores it.</summary>
    public void bakePose(IBakeImage bakeImage) => StartRoutine(_bakePose(bakeImage));

    private IEnumerator _bakePose(IBakeImage bakeImage)
    {
        bakeImage.o = SceneObject;
        bool wasShown = view != null && view.ActiveSelf;
        string state = anim?.CurrentStateName() ?? "";
        float time = anim?.GetNormalizedTime() ?? 0f;
        view?.SetActive(true);
        if (anim != null)
        {
            anim.Play("Idle", 0, 0f);
            anim.EvaluateNow();
        }
        bakeImage.forceBake();
        yield return null;
        yield return null;
        if (anim != null && state.Length > 0) anim.Play(state, 0, time);
        view?.SetActive(wasShown);
    }
}
