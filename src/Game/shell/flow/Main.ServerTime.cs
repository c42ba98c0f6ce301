using System.Globalization;
using Axle.Diagnostics;
using Roadwright.Platform;

namespace Roadwright.Shell;

public sealed partial class Main
{
    private const string ServerTimeNode = "000-ServerTime";

    /// <summary>True once the server clock was read; never reset.</summary>
    public bool serverTimeLoaded;

    /// <summary>The server's UTC clock at the moment it was read.</summary>
    public DateTime serverDate;

    /// <summary>Waits between failed database attempts; replaceable for tests.</summary>
    internal Func<int, Task> retryDelay = milliseconds => Task.Delay(milliseconds);

    /// <summary>Reads the trusted clock; continuations resume on the main thread.</summary>
    public async Task GetServerTime()
    {
        var services = OnlineServices.current;
        string userId;
        try
        {
            userId = await services.signInAnonymously();
        }
        catch (Exception e)
        {
            Log.Info("Falha na autenticação anônima: " + e.Message);
            return;
        }
        Log.Info("Auth: " + userId);
        string path = ServerTimeNode + "/" + userId;
        while (true)
        {
            try
            {
                await services.setServerTimestamp(path);
                var value = await services.read(path);
                if (value == null || (value is string text && text.Length == 0)) return;
                long milliseconds = Convert.ToInt64(value, CultureInfo.InvariantCulture);
                serverDate = DateTime.SpecifyKind(DateTime.UnixEpoch.AddMilliseconds(milliseconds), DateTimeKind.Unspecified);
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Server Time: {0:O}", serverDate));
                _ = services.remove(path);
                serverTimeLoaded = true;
                return;
            }
            catch (Exception e)
            {
                Log.Info("[ServerTime] Falha ao obter horario do servidor: " + e.Message);
                await retryDelay(10000);
            }
        }
    }
}
