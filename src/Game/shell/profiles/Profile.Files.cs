using System.Security.Cryptography;
using Axle.Device;
using Axle.Diagnostics;
using Axle.IO;

namespace Roadwright.Shell;

public sealed partial class Profile
{
    public const string CryptFileName = "ProfileCrypt.dat";
    public const string PlainFileName = "Profile.dat";

    /// <summary>Runs inside the file write after half the bytes are out (tests simulate a failure with it).</summary>
    internal static Action? writeFault;

    public string cryptPath => Path.Combine(dir, CryptFileName);

    public string plainPath => Path.Combine(dir, PlainFileName);

    /// <summary>
    /// Writes "ProfileCrypt.dat" atomically (a temp file, flushed, renamed over the old one); the older
    /// "Profile.dat" is deleted only once the new file is in place. A failure is logged; memory is unchanged.
    /// </summary>
    public void save()
    {
        if (disableSave) return;
        load();
        if (disableSave) return;
        Log.Info("Saving Profile");
        set(VersionKey, DeviceInfo.ApplicationVersion);
        if (profileName.Length > 0) set(NameKey, profileName);
        if (profileDate != default) set(DateKey, profileDate.ToBinary());
        try
        {
            byte[] record = ProfileRecord.toBytes(this);
            byte[] encrypted = Crypt(record);
            SafeFile.Write(cryptPath, stream =>
            {
                int half = encrypted.Length / 2;
                stream.Write(encrypted, 0, half);
                writeFault?.Invoke();
                stream.Write(encrypted, half, encrypted.Length - half);
            });
            if (File.Exists(plainPath)) File.Delete(plainPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException or InvalidOperationException)
        {
            Log.Error("Profile save failed in " + dir + ": " + e.Message);
        }
    }

    /// <summary>
    /// Reads the profile once: "ProfileCrypt.dat" decrypted, else the plain "Profile.dat", else empty.
    /// A file that cannot be read, decrypted or parsed whole is moved aside (kept, logged) before anything can
    /// save over it; what could be read is kept.
    /// </summary>
    public void load()
    {
        if (loaded) return;
        loaded = true;
        Log.Info("Loading Profile");
        byte[]? data = null;
        string? source = null;
        try
        {
            if (File.Exists(cryptPath))
            {
                source = cryptPath;
                if (!ProfileCipher.tryGetKeys(out _, out _))
                {
                    // Not the file's fault: keep it and never write over it in this run.
                    disableSave = true;
                    return;
                }
                data = Decrypt(File.ReadAllBytes(cryptPath));
            }
            else if (File.Exists(plainPath))
            {
                source = plainPath;
                data = File.ReadAllBytes(plainPath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException)
        {
            Log.Error("Profile file " + source + " cannot be read: " + e.Message);
            moveAside(source!);
            return;
        }

        if (data == null || data.Length == 0)
        {
            Log.Info("Empty profile record in " + dir);
            if (data != null) moveAside(source!);
            return;
        }
        string? keptName = profileName.Length > 0 ? profileName : null;
        if (!ProfileRecord.read(data, this, out int trailing)) moveAside(source!);
        else if (trailing > 0)
        {
            // Every entry was read, but the next save would drop what follows them: keep a copy of the file as it was.
            Log.Error("Profile file " + source + " has " + trailing + " bytes after its last entry");
            keepCopy(source!);
        }
        profileName = keptName ?? getStringRaw(NameKey) ?? "";
        if (profileDate == default && valuesLong.TryGetValue(DateKey, out long binary))
        {
            try
            {
                profileDate = DateTime.FromBinary(binary);
            }
            catch (ArgumentException)
            {
                // The stored value stays as it is; only the date shown is left unset.
                Log.Error("Profile date " + binary + " in " + dir + " is out of range; the profile has no creation date");
            }
        }
    }

    public static byte[] Crypt(byte[] data) => ProfileCipher.Crypt(data);

    public static byte[] Decrypt(byte[] data) => ProfileCipher.Decrypt(data);

    /// <summary>Writes the record (unencrypted) to <paramref name="output"/>.</summary>
    public void save(Stream output)
    {
        load();
        ProfileRecord.write(this, output);
    }

    /// <summary>Replaces the content with the record in <paramref name="data"/>; false when it was not read whole.</summary>
    public bool load(ReadOnlySpan<byte> data) => ProfileRecord.read(data, this);

    private string? getStringRaw(string key) => valuesString.TryGetValue(key, out string? v) ? v : null;

    /// <summary>True once this run found the profile's file damaged and set it aside (its content is not the player's whole profile).</summary>
    public bool setAside { get; internal set; }

    private void keepCopy(string path)
    {
        string copy = path + ".bad-" + DateTime.UtcNow.Ticks;
        try
        {
            File.Copy(path, copy);
            Log.Error("Profile file copied to " + copy + " before the next save drops its extra bytes");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            disableSave = true;
            Log.Error("Profile file " + path + " cannot be copied (" + e.Message + "); saving is off for this profile");
        }
    }

    private void moveAside(string path)
    {
        setAside = true;
        string aside = path + ".bad-" + DateTime.UtcNow.Ticks;
        try
        {
            File.Move(path, aside);
            Log.Error("Damaged profile file kept as " + aside + "; the profile starts from what could be read");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            disableSave = true;
            Log.Error("Damaged profile file " + path + " cannot be moved aside (" + e.Message + "); saving is off for this profile");
        }
    }
}
