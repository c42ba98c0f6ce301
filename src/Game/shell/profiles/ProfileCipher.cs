using System.Security.Cryptography;
using Axle.Diagnostics;

namespace Roadwright.Shell;

/// <summary>
/// DES-CBC-PKCS7 over the whole profile record. Key and IV are 16-hex-digit settings ("ProfileKey", "ProfileIV")
/// read from the settings store, else from the built-in default settings. This is obfuscation against casual
/// editing, not protection: the same record goes to the cloud unencrypted.
/// </summary>
public static class ProfileCipher
{
    public const string KeySetting = "ProfileKey";
    public const string IvSetting = "ProfileIV";

    private static bool selfTested;
    private static bool selfTestPassed;

    /// <summary>True when key and IV are configured as 8 bytes each.</summary>
    public static bool tryGetKeys(out byte[] key, out byte[] iv)
    {
        key = iv = [];
        if (tryRead(out key, out iv)) return true;
        Log.Error("Profile cipher: settings \"" + KeySetting + "\" and \"" + IvSetting + "\" must each hold 16 hex digits");
        return false;
    }

    public static byte[] Crypt(byte[] data)
    {
        if (!tryGetKeys(out byte[] key, out byte[] iv)) throw new InvalidOperationException("Profile cipher keys are not configured");
        using var des = DES.Create();
        des.Key = key;
        return des.EncryptCbc(data, iv, PaddingMode.PKCS7);
    }

    public static byte[] Decrypt(byte[] data)
    {
        if (!tryGetKeys(out byte[] key, out byte[] iv)) throw new InvalidOperationException("Profile cipher keys are not configured");
        using var des = DES.Create();
        des.Key = key;
        return des.DecryptCbc(data, iv, PaddingMode.PKCS7);
    }

    /// <summary>
    /// Checks once per process that the platform's DES works (a published single-block test vector);
    /// logs an error that says so when it does not. Later calls return the first answer.
    /// </summary>
    public static bool selfTest()
    {
        if (selfTested) return selfTestPassed;
        selfTested = true;
        try
        {
            using var des = DES.Create();
            des.Key = Convert.FromHexString("133457799BBCDFF1");
            byte[] cipher = des.EncryptCbc(Convert.FromHexString("0123456789ABCDEF"), new byte[8], PaddingMode.None);
            selfTestPassed = Convert.ToHexString(cipher) == "85E813540F0AB405";
            if (!selfTestPassed) Log.Error("DES self-test failed: the platform's DES gives wrong output; profiles cannot be read or saved");
        }
        catch (Exception e) when (e is CryptographicException or PlatformNotSupportedException)
        {
            selfTestPassed = false;
            Log.Error("DES is not available on this platform (" + e.Message + "); profiles cannot be read or saved."
                + " On Linux the OpenSSL legacy provider must be installed.");
        }
        return selfTestPassed;
    }

    private static bool tryRead(out byte[] key, out byte[] iv)
    {
        key = iv = [];
        var config = ConfigManager.instance;
        if (config != null && tryParse(config.getString(KeySetting, ""), out key) && tryParse(config.getString(IvSetting, ""), out iv))
            return true;
        var defaults = ConfigManager.readDefaults(ConfigManager.defaultSettingsAsset);
        return defaults != null
            && defaults.TryGetValue(KeySetting, out object? k) && k is string ks && tryParse(ks, out key)
            && defaults.TryGetValue(IvSetting, out object? v) && v is string vs && tryParse(vs, out iv);
    }

    private static bool tryParse(string hex, out byte[] bytes)
    {
        bytes = [];
        hex = hex.Trim();
        if (hex.Length != 16) return false;
        foreach (char ch in hex)
        {
            if (!char.IsAsciiHexDigit(ch)) return false;
        }
        bytes = Convert.FromHexString(hex);
        return true;
    }
}
