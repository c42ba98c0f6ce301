namespace Roadwright.Platform;

/// <summary>
/// One advertisement object of the mediation service (an interstitial, a rewarded video or a banner).
/// Its events may be raised on any thread; listeners only queue them for the main thread.
/// </summary>
public interface IAdUnit
{
    AdFormat format { get; }

    string unitId { get; }

    /// <summary>Loaded and not yet shown (a banner stays ready once loaded).</summary>
    bool isReady { get; }

    /// <summary>A banner: whether it is on screen now.</summary>
    bool isDisplayed { get; }

    /// <summary>Asks for an advertisement; answered by <see cref="loaded"/> or <see cref="loadFailed"/>.</summary>
    void load();

    /// <summary>Shows it: a full-screen one runs displayed → (rewarded) → closed, or display failed; a banner goes on screen.</summary>
    void show();

    /// <summary>A banner leaves the screen; nothing for full-screen ones.</summary>
    void hide();

    event Action? loaded;
    event Action<AdError>? loadFailed;
    event Action? clicked;
    event Action? closed;
    event Action? displayed;
    event Action<AdError>? displayFailed;
    event Action? infoChanged;

    /// <summary>Rewarded videos only.</summary>
    event Action<AdReward>? rewarded;

    /// <summary>Banners only.</summary>
    event Action? expanded;
    event Action? collapsed;
    event Action? leftApplication;
}
