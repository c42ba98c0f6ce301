namespace Roadwright.Platform;

public enum NetworkReachability
{
    NotReachable,
    ViaCarrierDataNetwork,
    ViaLocalAreaNetwork,
}

/// <summary>Whether the device can reach the internet now.</summary>
public interface IReachabilityService
{
    NetworkReachability reachability { get; }
}

/// <summary>
/// Reachability from the machine's network interfaces (an interface that is up and not loopback counts),
/// looked up at most once a second so callers may ask every frame. <see cref="forced"/> overrides the answer,
/// so tests and the developer can play offline.
/// </summary>
public sealed class LocalReachabilityService : IReachabilityService
{
    private long checkedAt = -1;
    private NetworkReachability last;

    public NetworkReachability? forced;

    public NetworkReachability reachability
    {
        get
        {
            if (forced is { } f) return f;
            long now = Environment.TickCount64;
            if (checkedAt >= 0 && now - checkedAt < 1000) return last;
            checkedAt = now;
            try
            {
                last = System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable()
                    ? NetworkReachability.ViaLocalAreaNetwork
                    : NetworkReachability.NotReachable;
            }
            catch (System.Net.NetworkInformation.NetworkInformationException)
            {
                last = NetworkReachability.NotReachable;
            }
            return last;
        }
    }
}

/// <summary>The reachability service in use; tests swap in their own.</summary>
public static class Reachability
{
    public static IReachabilityService service { get; set; } = new LocalReachabilityService();

    public static bool isOnline => service.reachability != NetworkReachability.NotReachable;
}
