namespace Roadwright.Platform;

/// <summary>
/// The game-services client: sign-in, the signed-in account's id and cloud saved games. Every callback arrives
/// on the main thread. A method may throw when the client cannot start.
/// </summary>
public interface IGameServices
{
    bool isAuthenticated { get; }

    /// <summary>The signed-in account's id; empty while signed out.</summary>
    string userId { get; }

    void authenticate(Action<bool> done);

    /// <summary>Opens (or creates) the saved game, reading from the network only, the most recent version winning a conflict.</summary>
    void openSavedGame(string name, Action<bool, SavedGameInfo?> done);

    void readSavedGame(SavedGameInfo game, Action<bool, byte[]?> done);

    /// <summary>Writes the data and metadata of an opened saved game.</summary>
    void commitSavedGame(SavedGameInfo game, TimeSpan playedTime, string description, byte[] data, Action<bool> done);
}
