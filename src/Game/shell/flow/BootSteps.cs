using Axle.Device;
using Axle.Diagnostics;
using Axle.IO;

namespace Roadwright.Shell;

/// <summary>The boot's calls into persistence: skins, remote configuration, sign-in and profiles.</summary>
internal static class BootSteps
{
    /// <summary>Unpacks the built-in "Skins" archive into "Skins/" of the data folder, never overwriting.</summary>
    public static void unpackSkins()
    {
        try
        {
            string folder = DataFolder.Combine("Skins");
            Directory.CreateDirectory(folder);
            byte[]? archive = BuiltInAssets.ReadBytes("Skins");
            if (archive == null) Log.Error("No built-in skin archive");
            // Never written through a link that leads out of the data folder.
            else KVZ.Utils.unpackFiles(folder, archive, DataFolder.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot unpack skins: " + e.Message);
        }
    }

    public static void fetchRemoteConfig()
        => RemoteConfig.instance?.activate(_ => Log.Info("Device Model: " + DeviceInfo.DeviceModel));

    public static void signIn(Action<bool> callback)
    {
        if (SocialManager.instance is { IsAlive: true } social) social.login(callback);
        else callback(false);
    }

    /// <summary>The profile list, or the first profile played (emptied first when its tutorial was left midway).</summary>
    public static void handOverToProfiles(bool showProfiles)
    {
        var profiles = Profiles.getInstance();
        if (profiles == null)
        {
            Log.Error("No profile list in the boot scene");
            return;
        }
        if (showProfiles)
        {
            if (showProfilesHandler != null) showProfilesHandler();
            else Log.Warning("No profile chooser installed");
            return;
        }
        var p = profiles.getOrCreate();
        if (p.getInt("Tutorial", 0) > 0) p.deleteAll();
        profiles.play(p);
    }

    /// <summary>Opens the profile chooser (the screens install it).</summary>
    public static Action? showProfilesHandler;
}
