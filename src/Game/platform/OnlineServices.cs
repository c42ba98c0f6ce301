namespace Roadwright.Platform;

/// <summary>The online services in use; tests swap in a configured stand-in.</summary>
public static class OnlineServices
{
    public static IOnlineServices current { get; set; } = new LocalOnlineServices();
}
