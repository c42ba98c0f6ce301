using System.Globalization;
using Axle.Diagnostics;
using Axle.Runtime;
using Roadwright.Shell;
using Roadwright.UI;
using Roadwright.World;

namespace Roadwright.Career;

/// <summary>
/// Traffic fines: raised by road objects and the player's vehicles, announced in the message line and
/// paid from Money at once, even into debt. At most one fine of a type per its interval of play time;
/// none while the fine-free period (bought with a video) runs.
/// </summary>
public sealed class FineManager : SaveLoadObject
{
    public const string CountKey = "Fines";
    public const string NoFineStartKey = "FineRemoveStartTime";

    public static FineManager? instance;

    public List<FineTypeInfo> typesInfos = new();

    /// <summary>Length of the fine-free period.</summary>
    public int noFineDurationMinutes = 30;

    /// <summary>Open fines (normally empty: every fine is paid when raised).</summary>
    public List<Fine> fines = new();

    public DateTime noFinesTimeStart = DateTime.MinValue;
    public bool showNoFineMsg;

    /// <summary>The device clock; tests set their own.</summary>
    public Func<DateTime> now = () => Axle.Runtime.WallClock.Now;

    /// <summary>Play time in seconds, standing still while the time scale is 0; tests set their own.</summary>
    public Func<float> playTime = () => Time.TimeSinceStart;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (instance == this) instance = null;
    }

    public FineTypeInfo? getTypeInfo(FineType type)
    {
        foreach (var t in typesInfos)
            if (t.type == type) return t;
        return null;
    }

    /// <summary>Raises, announces and pays a fine; null when none is raised. <paramref name="overValue"/> is measured ÷ limit (0 where nothing is measured).</summary>
    public Fine? generateFine(FineType type, float overValue) => generateFine(type, overValue, false);

    /// <summary>The developer's fine ignores the type's interval.</summary>
    public Fine? generateFine(FineType type, float overValue, bool ignoreInterval)
    {
        if (isNoFineRunning()) return null;
        var ti = getTypeInfo(type);
        if (ti == null)
        {
            Log.Warning("No fine type " + type);
            return null;
        }
        float t = playTime();
        if (!ignoreInterval && ti.lastFineTime != 0f && t <= ti.lastFineTime + ti.consecutiveFineInterval) return null;
        ti.lastFineTime = t;
        int amount = ti.value + (int)MathF.Round((overValue - 1f) * ti.overValueFactor, MidpointRounding.ToEven);
        // A fine never pays the player.
        if (amount < 0) amount = 0;
        var fine = new Fine { type = type, value = amount, expire = gameHours() + ti.expireHours };
        fines.Add(fine);
        string name = Language.get(ti.desc);
        MsgManager.show(Language.format(CultureInfo.InvariantCulture, Language.get("fine_msg"), name, MoneyManager.getFormated(amount, MoneyType.Money, true)), 10f);
        Log.Info("Fine " + type + " " + amount);
        payFine(fine);
        return fine;
    }

    /// <summary>Pays from Money, into debt if need be, and removes the fine.</summary>
    public void payFine(Fine fine)
    {
        MoneyManager.Get(MoneyType.Money)?.buy(fine.value, "Fines", "PayFine", true);
        fines.Remove(fine);
    }

    public void removeFine(Fine fine) => fines.Remove(fine);

    public bool isNoFineRunning() => (now() - noFinesTimeStart).TotalMinutes < noFineDurationMinutes;

    public void startNoFine()
    {
        noFinesTimeStart = now();
        showNoFineMsg = true;
    }

    public TimeSpan getNoFineTimeToEnd() => noFinesTimeStart.AddMinutes(noFineDurationMinutes) - now();

    public void forceStopNoFine() => noFinesTimeStart = now().AddMinutes(-noFineDurationMinutes);

    protected override void OnFrame()
    {
        if (showNoFineMsg && !isNoFineRunning())
        {
            showNoFineMsg = false;
            MsgManager.show(Language.get("msg_no_fine_end"), 5f);
        }
        var game = Game.instance;
        if (game != null && game.hack && Axle.Input.Input.GetKeyDown(Axle.Input.KeyCode.F))
        {
            var types = new[] { FineType.Speed, FineType.Semaphore, FineType.WrongWay };
            var rnd = Axle.Maths.Rng.Shared;
            generateFine(types[rnd.Range(0, types.Length)], rnd.Range(0f, 100f), true);
        }
    }

    private static float gameHours() => TimeSystem.instance?.time ?? 0f;

    public override void loadFromProfile()
    {
        fines.Clear();
        var p = Profiles.instance?.profile;
        if (p == null) return;
        int n = Math.Max(0, p.getInt(CountKey, 0));
        for (int i = 0; i < n; i++)
        {
            string k = i.ToString(CultureInfo.InvariantCulture);
            if (!p.valuesInt.ContainsKey("FineType" + k)) break;
            fines.Add(new Fine
            {
                type = (FineType)p.getInt("FineType" + k, 0),
                expire = p.getFloat("FineExpire" + k, 0f),
                value = Math.Max(0, p.getInt("FineValue" + k, 0)),
            });
        }
        long bin = p.getLong(NoFineStartKey, DateTime.MinValue.ToBinary());
        try
        {
            noFinesTimeStart = DateTime.FromBinary(bin);
        }
        catch (ArgumentException)
        {
            Log.Warning("Fine-free period start unreadable; none running");
            noFinesTimeStart = DateTime.MinValue;
        }
    }

    public override void saveToProfile()
    {
        base.saveToProfile();
        var p = Profiles.instance?.profile;
        if (p == null) return;
        // Stale rows of a longer list go; a damaged count never drives this loop.
        for (int i = fines.Count; p.valuesInt.ContainsKey("FineType" + i.ToString(CultureInfo.InvariantCulture)); i++)
        {
            string k = i.ToString(CultureInfo.InvariantCulture);
            p.delete("FineType" + k);
            p.delete("FineExpire" + k);
            p.delete("FineValue" + k);
        }
        p.set(CountKey, fines.Count);
        for (int i = 0; i < fines.Count; i++)
        {
            string k = i.ToString(CultureInfo.InvariantCulture);
            p.set("FineType" + k, (int)fines[i].type);
            p.set("FineExpire" + k, fines[i].expire);
            p.set("FineValue" + k, fines[i].value);
        }
        p.set(NoFineStartKey, noFinesTimeStart.ToBinary());
    }
}
