/*
 * Two independent developer actions that report through the log. On start it shows the device
 * identifier, then checks the online services and signs in anonymously only when the check returns
 * 0. Separately, generateReward parses the typed amount and logs the JSON built by rewardDocument;
 * it needs no sign-in.
 */
using System.Globalization;
using System.Text.Json;
using Axle.Diagnostics;
using Axle.Scene;
using Axle.UI.Widgets;
using Roadwright.Platform;

namespace Roadwright.UI;

/// <summary>A developer tool: signs in to the online services and writes a reward document for the server side to the log.</summary>
public sealed class DatabaseUtilsScreen : Component
{
    public InputField? userIDInput;
    public InputField? moneyInput;

    protected override async void OnStart()
    {
        if (userIDInput != null) userIDInput.Text = Axle.Device.DeviceInfo.DeviceUniqueIdentifier;
        var services = OnlineServices.current;
        // The method is async void, so no caller can await it or catch its exceptions; failures of
        // either awaited call must end here.
        try
        {
            int status = await services.checkDependencies();
            if (status != 0)
            {
                Log.Error("Online services not available: " + status.ToString(CultureInfo.InvariantCulture));
                return;
            }
            string user = await services.signInAnonymously();
            Log.Info("Auth: " + user);
        }
        catch (Exception e)
        {
            Log.Info("Auth failed: " + e.Message);
        }
    }

    /// <summary>The reward document for an amount of money: its experience is 0.14 % of it.</summary>
    public static string rewardDocument(int money)
    {
        // Rounds down to whole points: 1000 money gives 1.4, so 1 XP, and 500 gives 0.7, so 0.
        int xp = (int)MathF.Floor(money * 0.0014f);
        string value = "Money = " + money.ToString(CultureInfo.InvariantCulture) + "; XP = " + xp.ToString(CultureInfo.InvariantCulture);
        return JsonSerializer.Serialize(new Dictionary<string, object> { ["Reward"] = new Dictionary<string, string> { ["Value"] = value } });
    }

    public void generateReward()
    {
        // Empty, fractional or int-overflowing text fails to parse, and nothing is generated.
        if (!int.TryParse(moneyInput?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int money))
        {
            Log.Info("Not a whole amount of money: " + moneyInput?.Text);
            return;
        }
        Log.Info(rewardDocument(money));
    }
}
