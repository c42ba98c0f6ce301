using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content.Career;
using Roadwright.Platform;
using Roadwright.Shell;
using Roadwright.Tests.Shell;
using Roadwright.UI;

namespace Roadwright.Tests.Economy;

/// <summary>
/// A headless host over a temp data folder with a current profile, the designers' money, level and
/// item managers, a fine holder on a settable play time and device clock, and an analytics recorder.
/// Tests that use it belong to the "Persistence" collection.
/// </summary>
internal sealed class EconomyScope : IDisposable
{
    public readonly PersistenceScope Persist = new();
    public readonly TestHost T = new();
    public readonly LocalAnalyticsService Events = new();
    private readonly IAnalyticsService analytics = Analytics.service;
    public readonly Profiles Profiles;
    public readonly MoneyManager Money;
    public readonly LevelManager Levels;
    public readonly FineManager Fines;
    public float PlayTime = 10f;
    public DateTime Now = new(2026, 3, 1, 12, 0, 0);

    public EconomyScope()
    {
        T.Host.Time.FixedDeltaTime = 1f / 60f;
        Analytics.service = Events;
        new SceneObject("UpdateObjectManager").AddComponent<UpdateObjectManager>();
        Profiles = new SceneObject("Profiles").AddComponent<Profiles>();
        Profiles.profile = Profiles.getOrCreate();
        var m = new SceneObject("MoneyManager");
        var l = new SceneObject("LevelManager");
        EconomyData.AddManagers(m, l, new SceneObject("ItemManager"));
        Money = m.GetComponent<MoneyManager>()!;
        Levels = l.GetComponent<LevelManager>()!;
        Fines = EconomyData.AddFines(new SceneObject("Fines"));
        Fines.playTime = () => PlayTime;
        Fines.now = () => Now;
        T.AdvanceFrames(1);
    }

    public Profile P => Profiles.profile!;

    public MoneyInfo Cash => Money.get(MoneyType.Money)!;

    public List<string> EventNames => Events.events.Select(e => e.name).ToList();

    public void Dispose()
    {
        T.Dispose();
        Analytics.service = analytics;
        MoneyManager.instance = null;
        LevelManager.instance = null;
        ItemManager.instance = null;
        FineManager.instance = null;
        RewardScreen.instance = null;
        MonoScreenManager.instance = null;
        RateAppManager.instance = null;
        UpdateObjectManager.instance = null;
        Persist.Dispose();
    }
}
