namespace Roadwright.Platform;

/// <summary>
/// The online services the boot talks to: a dependency check, an anonymous sign-in and a
/// realtime database, which the game uses only as a trusted clock.
/// </summary>
public interface IOnlineServices
{
    /// <summary>0 when every dependency is available, otherwise a status code.</summary>
    Task<int> checkDependencies();

    /// <summary>Signs in anonymously and returns the user id; throws on failure.</summary>
    Task<string> signInAnonymously();

    /// <summary>Writes the server-timestamp placeholder at a database path.</summary>
    Task setServerTimestamp(string path);

    /// <summary>Reads a database node; null when it does not exist or is empty.</summary>
    Task<object?> read(string path);

    /// <summary>Removes a database node.</summary>
    Task remove(string path);
}
