/*
 * Keeps each cloud save as a pair of files, one for the bytes and one for JSON metadata, in a
 * folder named after the account. Signing in sets the one flag that opening, reading and
 * committing check first; without it they answer failure through the callback. A caller signs in,
 * opens a name to get its SavedGameInfo, then passes that object to read or commit, which find the
 * files from its name alone. Opening writes no file; a commit does.
 */
using System.Text.Json;
using Axle.Diagnostics;
using Axle.IO;
using Axle.Runtime;

namespace Roadwright.Platform;

/// <summary>
/// Game services on the desktop: one local account whose cloud saved games live in the data folder under
/// "Cloud/" + account id, as "name.bin" (data) and "name.json" (played seconds, description, modified date).
/// Switches reach every failure path. Callbacks run at once on the calling (main) thread.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    public const string DefaultAccount = "LocalPlayer";

    private readonly string account;
    private bool signedIn;

    /// <param name="account">Letters, digits, "-" and "_" only (it names a folder).</param>
    public LocalGameServices(string account = DefaultAccount)
    {
        // The account becomes a folder name, so separators and dots are refused before any path is
        // built.
        if (string.IsNullOrEmpty(account) || account.Length > 64 || !account.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_'))
            throw new ArgumentException("Account id must be 1 to 64 letters, digits, '-' or '_'.", nameof(account));
        this.account = account;
    }

    /// <summary>Sign-in is refused.</summary>
    public bool signedOut { get; set; }

    /// <summary>Starting the client throws.</summary>
    public bool failStart { get; set; }

    public bool failOpen { get; set; }

    public bool failRead { get; set; }

    public bool failCommit { get; set; }

    public bool isAuthenticated => signedIn;

    public string userId => signedIn ? account : "";

    public string folder => DataFolder.Combine("Cloud/" + account);

    /// <summary>
    /// With failStart set this throws before the callback and leaves the sign-in state as it was.
    /// With signedOut set it answers false and also ends a session already open.
    /// </summary>
    public void authenticate(Action<bool> done)
    {
        if (failStart) throw new InvalidOperationException("Game services client failed to start");
        signedIn = !signedOut;
        done(signedIn);
    }

    /// <summary>Signs out (tests and the options screen).</summary>
    public void signOut() => signedIn = false;

    public void openSavedGame(string name, Action<bool, SavedGameInfo?> done)
    {
        if (!signedIn || failOpen || !validName(name))
        {
            done(false, null);
            return;
        }
        // These defaults stand when the metadata is missing, malformed JSON or a literal null, so
        // opening still succeeds and the minimum date marks a save with no known commit.
        var info = new SavedGameInfo { name = name, lastModified = DateTime.MinValue };
        if (SafeFile.TryReadAllText(metaPath(name), out string? json))
        {
            try
            {
                var meta = JsonSerializer.Deserialize<Meta>(json);
                if (meta != null)
                {
                    info = new SavedGameInfo
                    {
                        name = name,
                        totalPlayedTime = TimeSpan.FromSeconds(Math.Max(0, meta.playedSeconds)),
                        description = meta.description ?? "",
                        lastModified = DateTime.FromBinary(meta.modified),
                    };
                }
            }
            catch (JsonException e)
            {
                Log.Error("Cloud metadata " + name + " unreadable: " + e.Message);
            }
        }
        done(true, info);
    }

    public void readSavedGame(SavedGameInfo game, Action<bool, byte[]?> done)
    {
        if (!signedIn || failRead)
        {
            done(false, null);
            return;
        }
        // Having no bytes to read counts as success with an empty array, which tells a new save
        // from a failed read (false and null).
        if (SafeFile.TryReadAllBytes(dataPath(game.name), out byte[]? bytes)) done(true, bytes);
        else done(true, []);
    }

    public void commitSavedGame(SavedGameInfo game, TimeSpan playedTime, string description, byte[] data, Action<bool> done)
    {
        if (!signedIn || failCommit)
        {
            done(false);
            return;
        }
        try
        {
            // Data goes first: if the metadata write then fails, the callback gets false although
            // the new bytes are already stored.
            SafeFile.WriteAllBytes(dataPath(game.name), data);
            var meta = new Meta { playedSeconds = playedTime.TotalSeconds, description = description, modified = WallClock.Now.ToBinary() };
            SafeFile.WriteAllText(metaPath(game.name), JsonSerializer.Serialize(meta));
            done(true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cloud commit failed: " + e.Message);
            done(false);
        }
    }

    private string dataPath(string name) => Path.Combine(folder, name + ".bin");

    private string metaPath(string name) => Path.Combine(folder, name + ".json");

    private static bool validName(string name)
        => name.Length is > 0 and <= 64 && name.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_');

    /// <summary>
    /// Property names are the JSON keys, so renaming one makes existing files read as its default.
    /// </summary>
    private sealed class Meta
    {
        public double playedSeconds { get; set; }

        public string? description { get; set; }

        public long modified { get; set; }
    }
}
