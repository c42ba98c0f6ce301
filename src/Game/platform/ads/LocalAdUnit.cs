using Axle.Diagnostics;

namespace Roadwright.Platform;

/// <summary>
/// An offline advertisement object of <see cref="LocalAdvertisingService"/>: loads succeed at once unless the
/// service's switches make them fail, and a shown advertisement closes at once (nothing is drawn). Events
/// are raised on the caller's thread, or on a worker when the service's <see cref="LocalAdvertisingService.eventsOnWorker"/> is set.
/// </summary>
public sealed class LocalAdUnit : IAdUnit
{
    private readonly LocalAdvertisingService service;
    private volatile bool ready;
    private volatile bool displaying;

    internal LocalAdUnit(LocalAdvertisingService service, AdFormat format, string unitId)
    {
        this.service = service;
        this.format = format;
        this.unitId = unitId;
    }

    public AdFormat format { get; }

    public string unitId { get; }

    public bool isReady => ready;

    public bool isDisplayed => displaying;

    public int loadCount { get; private set; }

    public int showCount { get; private set; }

    public event Action? loaded;
    public event Action<AdError>? loadFailed;
    public event Action? clicked;
    public event Action? closed;
    public event Action? displayed;
    public event Action<AdError>? displayFailed;
    public event Action? infoChanged;
    public event Action<AdReward>? rewarded;
    public event Action? expanded;
    public event Action? collapsed;
    public event Action? leftApplication;

    public void load()
    {
        loadCount++;
        if (service.takeLoadFailure(format))
        {
            ready = false;
            raise(() => loadFailed?.Invoke(new AdError(3, "No fill")));
            return;
        }
        ready = true;
        raise(() =>
        {
            loaded?.Invoke();
            infoChanged?.Invoke();
        });
    }

    public void show()
    {
        showCount++;
        if (format == AdFormat.Banner)
        {
            if (!ready || service.showFails)
            {
                raise(() => displayFailed?.Invoke(new AdError(4, "Banner not loaded")));
                return;
            }
            displaying = true;
            raise(() => displayed?.Invoke());
            return;
        }
        if (!ready || service.showFails)
        {
            raise(() => displayFailed?.Invoke(new AdError(4, ready ? "Display failed" : "Not loaded")));
            return;
        }
        ready = false;
        bool reward = format == AdFormat.Rewarded && !service.noReward;
        bool late = service.rewardAfterClose;
        var prize = new AdReward(service.rewardName, service.rewardAmount);
        Log.Info("Advertisement " + format + " " + unitId + " shown (offline: closes at once)");
        var presenter = service.presenter;
        if (presenter != null)
        {
            // A visible stand-in: it stays up until the player closes it; a video closed early grants nothing.
            raise(() => displayed?.Invoke());
            presenter(format, watched =>
            {
                bool granted = reward && watched;
                raise(() =>
                {
                    if (granted && !late) rewarded?.Invoke(prize);
                    closed?.Invoke();
                    if (granted && late) rewarded?.Invoke(prize);
                });
            });
            return;
        }
        raise(() =>
        {
            displayed?.Invoke();
            if (reward && !late) rewarded?.Invoke(prize);
            closed?.Invoke();
            if (reward && late) rewarded?.Invoke(prize);
        });
    }

    public void hide()
    {
        if (format != AdFormat.Banner) return;
        displaying = false;
    }

    /// <summary>The player taps the advertisement (a banner also leaves the game, then expands and collapses).</summary>
    public void click()
    {
        raise(() =>
        {
            clicked?.Invoke();
            if (format != AdFormat.Banner) return;
            leftApplication?.Invoke();
            expanded?.Invoke();
            collapsed?.Invoke();
        });
    }

    private void raise(Action events)
    {
        if (service.eventsOnWorker) ThreadPool.QueueUserWorkItem(_ => events());
        else events();
    }
}
