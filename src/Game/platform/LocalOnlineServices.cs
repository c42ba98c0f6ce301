namespace Roadwright.Platform;

/// <summary>
/// Offline stand-in for the online services: the "server" clock is this machine's UTC clock.
/// Switches reach every failure path: services unavailable, sign-in failing, database
/// failing a number of times, or answering empty.
/// </summary>
public sealed class LocalOnlineServices : IOnlineServices
{
    private readonly Dictionary<string, object?> nodes = new();
    private readonly object gate = new();

    /// <summary>Status returned by the dependency check; 0 is available.</summary>
    public int dependencyStatus;

    public bool signInFails;

    /// <summary>The anonymous user id handed out by the sign-in.</summary>
    public string userId = "local-player";

    /// <summary>How many database steps fail before they succeed.</summary>
    public int databaseFailures;

    /// <summary>When set, reads return nothing.</summary>
    public bool emptyRead;

    /// <summary>Milliseconds since 1970 that the server-timestamp placeholder becomes.</summary>
    public Func<long> serverClock = () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public int signInCount { get; private set; }

    public int readCount { get; private set; }

    public Task<int> checkDependencies() => Task.FromResult(dependencyStatus);

    public Task<string> signInAnonymously()
    {
        signInCount++;
        if (signInFails) return Task.FromException<string>(new InvalidOperationException("anonymous sign-in refused"));
        return Task.FromResult(userId);
    }

    public Task setServerTimestamp(string path)
    {
        if (FailNow()) return Task.FromException(new IOException("database write failed"));
        lock (gate) nodes[path] = serverClock();
        return Task.CompletedTask;
    }

    public Task<object?> read(string path)
    {
        readCount++;
        if (FailNow()) return Task.FromException<object?>(new IOException("database read failed"));
        if (emptyRead) return Task.FromResult<object?>(null);
        lock (gate) return Task.FromResult(nodes.TryGetValue(path, out var value) ? value : null);
    }

    public Task remove(string path)
    {
        lock (gate) nodes.Remove(path);
        return Task.CompletedTask;
    }

    public bool hasNode(string path)
    {
        lock (gate) return nodes.ContainsKey(path);
    }

    private bool FailNow()
    {
        lock (gate)
        {
            if (databaseFailures <= 0) return false;
            databaseFailures--;
            return true;
        }
    }
}
