using System.Text.Json;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.Platform;

/// <summary>
/// Offline age signals: answers at the start of the next frame with the fields below, by default an adult so
/// that desktop play is unrestricted. Switches: <see cref="callFails"/> makes the call throw, <see cref="error"/>
/// answers with an error text, <see cref="rawAnswer"/> sends any text as it stands.
/// </summary>
public sealed class LocalAgeSignalsPlugin : IAgeSignalsPlugin
{
    public bool callFails;

    public string? error;

    public string userStatus = "VERIFIED";
    public int ageLower = 18;
    public int ageUpper = 150;
    public string installId = "local";

    /// <summary>Sent as it stands instead of the fields above (null: build the JSON).</summary>
    public string? rawAnswer;

    public int requestCount { get; private set; }

    public void requestAgeSignals(string objectName, string methodName)
    {
        requestCount++;
        if (callFails) throw new InvalidOperationException("Age-signals plug-in not available");
        ObjectMessages.Post(Host.Current, objectName, methodName, rawAnswer ?? answer());
    }

    public string answer() => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["userStatus"] = userStatus,
        ["ageLower"] = ageLower,
        ["ageUpper"] = ageUpper,
        ["installId"] = installId,
        ["error"] = error ?? "",
    });
}
