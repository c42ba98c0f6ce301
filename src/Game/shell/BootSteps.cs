namespace Roadwright.Shell;

/// <summary>The boot's calls into persistence: skins, remote configuration, sign-in and profiles.</summary>
internal static class BootSteps
{
    public static void unpackSkins()
    {
    }

    public static void fetchRemoteConfig()
    {
    }

    public static void signIn(Action<bool> callback) => callback(false);

    public static void handOverToProfiles(bool showProfiles)
    {
    }
}
