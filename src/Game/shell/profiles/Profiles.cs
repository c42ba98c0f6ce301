using System.Collections;
using Axle.Diagnostics;
using Axle.IO;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.Shell;

/// <summary>
/// The saved games: the profile folders of the data folder (in folder-name order), the current profile, the
/// registered <see cref="SaveLoadObject"/>s and every save. <see cref="save"/> is the one way to persist the game.
/// </summary>
public sealed class Profiles : Component
{
    public const string FolderPrefix = "Profile ";

    public static Profiles? instance;

    /// <summary>Plays a profile. Unset, the start-scene trip of <see cref="Game"/> runs.</summary>
    public static Action<Profile>? playHandler;

    /// <summary>Reloads the boot scene. Unset, every <see cref="PermanentObject"/>'s object is destroyed and "Main" loaded alone.</summary>
    public static Action? reloadSceneHandler;

    /// <summary>Uploads the current profile to the cloud after a save that asks for it. Unset, <see cref="SocialManager"/> is used.</summary>
    public static Action? uploadHandler;

    /// <summary>Raised after every save, with whether it asked for the cloud upload.</summary>
    public static event Action<bool>? onSaved;

    /// <summary>Game seconds between automatic saves (scaled time: it stands still while the clock is stopped).</summary>
    public float autosaveDelay = 60f;

    public readonly List<SaveLoadObject> objects = new();

    public Profile? profile;

    private List<Profile>? list;
    private bool locked;
    private bool pending;
    private bool pendingCloud;

    /// <summary>The singleton, found in the scene when not yet published.</summary>
    public static Profiles? getInstance()
    {
        if (instance != null && instance.IsAlive) return instance;
        instance = Host.HasCurrent ? Host.Current.Scenes.FindFirst<Profiles>(includeInactive: true) : null;
        return instance;
    }

    /// <summary>
    /// While true, saves wait (the depot sets it while it moves cargo). A save asked for meanwhile is kept and
    /// runs one frame after the lock clears; several collapse into one, uploading when any asked to.
    /// </summary>
    public bool lockSave
    {
        get => locked;
        set
        {
            locked = value;
            if (value || !pending) return;
            bool cloud = pendingCloud;
            pending = pendingCloud = false;
            save(cloud);
        }
    }

    /// <summary>One entry per "Profile *" folder of the data folder, in ordinal name order; built on first use.</summary>
    public List<Profile> profiles => list ??= listProfiles();

    protected override void OnCreated()
    {
        instance = this;
        ProfileCipher.selfTest();
        profile = getOrCreate();
    }

    protected override void OnStart() => StartRoutine(autosave());

    protected override void OnQuit()
    {
        // The quit save runs whatever the lock says: nothing comes after it.
        saveNow(false);
        profile = null;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Settings key naming the folder of the profile last made current, so that the next start plays it again.</summary>
    public const string CurrentProfileKey = "CurrentProfile";

    /// <summary>
    /// The current profile; else the one last made current (<see cref="CurrentProfileKey"/>) when it is still listed;
    /// else the first listed; else a new one named "Main". It becomes current.
    /// </summary>
    public Profile getOrCreate()
    {
        profile ??= lastCurrent() ?? (profiles.Count > 0 ? profiles[0] : createProfile("Main"));
        return profile;
    }

    private Profile? lastCurrent()
    {
        string folder = ConfigManager.instance?.getString(CurrentProfileKey, "") ?? "";
        if (folder.Length == 0) return null;
        foreach (var p in profiles)
        {
            if (string.Equals(Path.GetFileName(p.dir), folder, StringComparison.Ordinal)) return p;
        }
        return null;
    }

    private static void rememberCurrent(Profile p)
    {
        var settings = ConfigManager.instance;
        string folder = Path.GetFileName(p.dir);
        if (settings == null || folder.Length == 0 || settings.getString(CurrentProfileKey, "") == folder) return;
        settings.set(CurrentProfileKey, folder);
    }

    /// <summary>Saves one frame from now (or when the lock clears): every object writes its keys, then the file.</summary>
    public void save(bool syncronizeCloud) => StartRoutine(_save(syncronizeCloud));

    /// <summary>The save at once, without the frame wait and whatever the lock (quit, language change).</summary>
    public void saveNow(bool syncronizeCloud)
    {
        Log.Info("Saving Profile");
        foreach (var o in objects.ToArray())
        {
            try
            {
                o.saveToProfile();
            }
            catch (Exception e)
            {
                Log.Exception(e, "saveToProfile of " + (o.IsAlive ? o.Name : "a destroyed object"));
            }
        }
        profile?.save();
        if (syncronizeCloud) upload();
        ShellScreens.current.showSaveIndicator();
        onSaved?.Invoke(syncronizeCloud);
    }

    public Profile createProfile(string name)
    {
        string path = Path.Combine(DataFolder.Path, FolderPrefix + KVZ.Utils.getNewUID());
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot create profile folder " + path + ": " + e.Message);
        }
        var p = new Profile(path) { name = name, date = WallClock.Now };
        profiles.Add(p);
        p.save();
        return p;
    }

    /// <summary>Drops <paramref name="p"/> and deletes its folder. The current profile is never removed (false).</summary>
    public bool remove(Profile p)
    {
        ArgumentNullException.ThrowIfNull(p);
        if (p == profile)
        {
            Log.Warning("The current profile cannot be removed: " + p.dir);
            return false;
        }
        profiles.Remove(p);
        try
        {
            string full = Path.GetFullPath(p.dir);
            string root = DataFolder.Path;
            // Only a profile folder directly inside the data folder is ever deleted.
            if (!string.Equals(Path.GetDirectoryName(full), root, StringComparison.Ordinal)
                || !Path.GetFileName(full).StartsWith(FolderPrefix, StringComparison.Ordinal))
            {
                Log.Error("Refusing to delete " + full + ": not a profile folder of " + root);
                return false;
            }
            if (Directory.Exists(full)) Directory.Delete(full, recursive: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot delete profile folder " + p.dir + ": " + e.Message);
            return false;
        }
    }

    public void set(Profile p)
    {
        profile = p;
        rememberCurrent(p);
    }

    /// <summary>Makes <paramref name="p"/> current (also for the next start) and plays it (the shell's start-scene trip).</summary>
    public void play(Profile p)
    {
        profile = p;
        rememberCurrent(p);
        if (playHandler != null) playHandler(p);
        else if (Game.getInstance() is { } game) game.goStartScene();
        else Log.Warning("No game object; profile made current only");
    }

    /// <summary>The current profile's record, unencrypted (the cloud payload).</summary>
    public byte[] serialize() => ProfileRecord.toBytes(getOrCreateLoaded());

    /// <summary>
    /// Replaces the current profile with the record <paramref name="data"/>, saves it and reloads the boot scene.
    /// The record is read into a new profile first: one that is cut short or malformed changes nothing (false).
    /// </summary>
    public bool deserialize(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var incoming = new Profile(string.Empty);
        if (data.Length == 0 || !ProfileRecord.read(data, incoming))
        {
            Log.Error("Cloud record rejected (" + data.Length + " bytes): the current profile is kept");
            return false;
        }
        var p = getOrCreateLoaded();
        p.copyContentFrom(incoming);
        // The cloud copy replaced what was left of a damaged file: this is the whole profile again.
        p.setAside = false;
        p.save();
        StartRoutine(loadScene(p));
        return true;
    }

    /// <summary>Destroys every permanent object and loads the boot scene again.</summary>
    public static void reloadScene()
    {
        if (reloadSceneHandler != null)
        {
            reloadSceneHandler();
            return;
        }
        var scenes = Host.Current.Scenes;
        foreach (var permanent in scenes.FindAll<PermanentObject>(includeInactive: true))
        {
            Log.Info("Destroying permanent object " + permanent.SceneObject.Name);
            permanent.SceneObject.Destroy();
        }
        scenes.LoadScene("Main");
    }

    private Profile getOrCreateLoaded()
    {
        var p = getOrCreate();
        p.load();
        return p;
    }

    private IEnumerator _save(bool syncronizeCloud)
    {
        yield return null;
        if (locked)
        {
            pending = true;
            pendingCloud |= syncronizeCloud;
            yield break;
        }
        saveNow(syncronizeCloud);
    }

    private static IEnumerator loadScene(Profile p)
    {
        p.disableSave = true;
        reloadScene();
        yield return null;
        p.disableSave = false;
    }

    private IEnumerator autosave()
    {
        var wait = new WaitForSeconds(autosaveDelay);
        while (true)
        {
            yield return wait;
            save(false);
        }
    }

    private static void upload()
    {
        if (uploadHandler != null) uploadHandler();
        else SocialManager.instance?.uploadToCloud(null);
    }

    private static List<Profile> listProfiles()
    {
        string root = DataFolder.Path;
        Log.Info("Profiles in " + root);
        var result = new List<Profile>();
        string[] folders;
        try
        {
            folders = Directory.GetDirectories(root, FolderPrefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot list profiles in " + root + ": " + e.Message);
            return result;
        }
        Array.Sort(folders, StringComparer.Ordinal);
        foreach (string folder in folders)
        {
            try
            {
                result.Add(new Profile(Path.GetFullPath(folder)));
            }
            catch (Exception e) when (e is IOException or ArgumentException)
            {
                Log.Error("Skipping profile folder " + folder + ": " + e.Message);
            }
        }
        return result;
    }
}
