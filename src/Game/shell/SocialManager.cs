using System.Globalization;
using Axle.Diagnostics;
using Axle.IO;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Platform;

namespace Roadwright.Shell;

/// <summary>
/// Game-services sign-in at boot and the one cloud saved game "Data" holding the current profile's record.
/// The account id is remembered as "LastSocialUserID" only once the cloud profile was applied, the player
/// declined it, or the first upload succeeded, so a failed read asks again next time.
/// </summary>
public sealed class SocialManager : Component
{
    public const string SaveName = "Data";
    public const string LastUserKey = "LastSocialUserID";

    public static SocialManager? instance;

    private static IGameServices? installedServices;

    /// <summary>The client in use; the local one until the platform installs another.</summary>
    public static IGameServices services
    {
        get => installedServices ??= new LocalGameServices();
        set => installedServices = value;
    }

    /// <summary>Back to a fresh local client (tests).</summary>
    public static void resetServices() => installedServices = null;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public bool isAuthenticated() => services.isAuthenticated;

    public void login(Action<bool>? action)
    {
        if (isAuthenticated())
        {
            action?.Invoke(true);
            return;
        }
        ShellScreens.current.showBusy(true, 1000f);
        try
        {
            services.authenticate(ok =>
            {
                ShellScreens.current.showBusy(false, 15f);
                if (ok)
                {
                    Log.Info("Social User Login!");
                    loadFromCloud(action);
                }
                else
                {
                    action?.Invoke(false);
                }
            });
        }
        catch (Exception e)
        {
            ShellScreens.current.showBusy(false, 15f);
            Log.Exception(e, "Game services sign-in");
            action?.Invoke(false);
        }
    }

    public void loadFromCloud(Action<bool>? action) => withSavedGame(action, "Opening the cloud save", game =>
    {
        string user = services.userId;
        bool isNewUser = Preferences.GetString(LastUserKey, "") != user;
        double seconds = game.totalPlayedTime.TotalSeconds;
        Log.Info("Cloud Total seconds: " + seconds + ", is new user: " + (isNewUser ? "True" : "False"));
        // A local profile found damaged this run is not the player's whole game: the cloud copy is offered back.
        bool setAside = Profiles.getInstance()?.profile?.setAside == true;
        if (seconds > 0 && (isNewUser || setAside))
        {
            if (setAside) Log.Info("The local profile was set aside as damaged: the cloud copy is offered back");
            string question = Language.format(CultureInfo.CurrentCulture, Language.get("load_cloud_ask"), game.lastModified.ToShortDateString());
            ShellScreens.current.showAsk(question, () => readCloud(game, user, action), () =>
            {
                rememberUser(user);
                Log.Info("Not loaded from cloud");
                uploadToCloud(action);
            });
            return;
        }
        Log.Info("Not loaded from cloud");
        uploadToCloud(action);
    });

    public void uploadToCloud(Action<bool>? action) => withSavedGame(action, "Uploading the cloud save", game =>
    {
        var list = Profiles.getInstance();
        if (list == null)
        {
            Log.Error("Save to cloud error! No profile list");
            action?.Invoke(false);
            return;
        }
        if (list.profile?.setAside == true && game.totalPlayedTime > TimeSpan.Zero)
        {
            Log.Error("Cloud upload skipped: the local profile was set aside as damaged in this run, so the cloud copy is kept");
            action?.Invoke(false);
            return;
        }
        byte[] data = list.serialize();
        string user = services.userId;
        services.commitSavedGame(game, TimeSpan.FromSeconds(100), "Saved game at " + WallClock.Now, data, committed =>
        {
            if (committed)
            {
                ShellScreens.current.showMessage(Language.get("uploaded_to_cloud"), 5f);
                Log.Info("Save to cloud success " + data.Length + "bytes");
                // This device's own copy: do not offer it back as another device's save.
                rememberUser(user);
            }
            else
            {
                Log.Info("Save to cloud error!");
            }
            action?.Invoke(committed);
        });
    });

    /// <summary>Opens the cloud save "Data" when signed in and hands it on; every failure reports false.</summary>
    private void withSavedGame(Action<bool>? action, string context, Action<SavedGameInfo> then)
    {
        if (!isAuthenticated())
        {
            action?.Invoke(false);
            return;
        }
        try
        {
            services.openSavedGame(SaveName, (ok, game) =>
            {
                if (!ok || game == null)
                {
                    action?.Invoke(false);
                    return;
                }
                then(game);
            });
        }
        catch (Exception e)
        {
            Log.Exception(e, context);
            action?.Invoke(false);
        }
    }

    private void readCloud(SavedGameInfo game, string user, Action<bool>? action)
    {
        services.readSavedGame(game, (ok, data) =>
        {
            if (!ok || data == null)
            {
                Log.Info("Load from cloud error!");
                action?.Invoke(false);
                return;
            }
            Log.Info("Load from cloud success " + data.Length + "bytes");
            var list = Profiles.getInstance();
            if (list != null && list.deserialize(data))
            {
                rememberUser(user);
                return;
            }
            Log.Info("Load from cloud error!");
            action?.Invoke(false);
        });
    }

    private static void rememberUser(string user)
    {
        if (user.Length == 0) return;
        Preferences.SetString(LastUserKey, user);
        Preferences.Save();
    }
}
