using System.Collections;
using Axle.Animation;
using Axle.Diagnostics;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Platform;
using Roadwright.UI;

namespace Roadwright.Shell;

/// <summary>
/// The boot object: starts advertising and the online services (then the trusted clock and
/// the remote configuration), unpacks the built-in skins, plays the logo, signs in and hands
/// over to the profiles.
/// </summary>
public sealed partial class Main : Component
{
    private static Main? current;

    /// <summary>The boot object; a read while unset searches the scene.</summary>
    public static Main? instance
    {
        get
        {
            if (current != null && current.IsAlive) return current;
            current = Host.HasCurrent ? Host.Current.Scenes.FindFirst<Main>(includeInactive: true) : null;
            return current;
        }
    }

    /// <summary>The logo screen, shown while the logo plays.</summary>
    public SceneObject? logoScreen;

    /// <summary>Plays the logo.</summary>
    public Animator? logoAnim;

    protected override void OnCreated()
    {
        current = this;
        SceneObject.Transform.Root.SceneObject.KeepAcrossLoads();
    }

    protected override void OnDestroyed()
    {
        if (current == this) current = null;
    }

    protected override void OnStart()
    {
        AdsManager.startSystem(1);
        _ = checkOnlineServices();
        BootSteps.unpackSkins();
        StartRoutine(_start());
    }

    private async Task checkOnlineServices()
    {
        int status;
        try
        {
            status = await OnlineServices.current.checkDependencies();
        }
        catch (Exception e)
        {
            Log.Error("Online services check failed: " + e.Message);
            return;
        }
        if (status != 0)
        {
            Log.Error("Could not resolve all online-service dependencies: " + status);
            return;
        }
        Log.Info("All online-service dependencies are available");
        _ = GetServerTime();
        BootSteps.fetchRemoteConfig();
    }

    private IEnumerator _start()
    {
        yield return WaitForEndOfFrame.Instance;
        logoScreen?.SetActive(true);
        while (logoAnim.Alive() && logoAnim!.LayerCount > 0 && logoAnim.CurrentStateName(0).Length > 0
            && logoAnim.GetNormalizedTime(0) < 1f)
        {
            yield return null;
        }
        yield return new WaitForRealSeconds(2f);
        BootSteps.signIn(handOver);
    }

    /// <summary>After the sign-in, whatever its result: the profile list or the first profile.</summary>
    private void handOver(bool success)
    {
        logoScreen?.SetActive(false);
        BootSteps.handOverToProfiles(Game.getInstance()?.showProfiles ?? false);
    }
}
