using Axle.Diagnostics;

namespace Roadwright.Platform;

/// <summary>
/// Offline consent forms: no form exists on the desktop, so each request answers at once, as a player who
/// closes the form would. Switches reach every failure path.
/// </summary>
public sealed class LocalConsentFormService : IConsentFormService
{
    /// <summary>Error text the information update answers with (null: success).</summary>
    public string? updateError;

    /// <summary>Whether the consent form is required (it is then "shown" and dismissed).</summary>
    public bool formRequired;

    /// <summary>Error text the consent form answers with (null: success).</summary>
    public string? formError;

    /// <summary>Whether the privacy-options entry is required (status 2) or not (1).</summary>
    public bool privacyOptionsRequired;

    /// <summary>Error text the privacy-options form answers with (null: success).</summary>
    public string? privacyFormError;

    public bool infoUpdated { get; private set; }

    public int formShownCount { get; private set; }

    public int privacyFormShownCount { get; private set; }

    public int resetCount { get; private set; }

    public void reset()
    {
        resetCount++;
        infoUpdated = false;
    }

    public void requestInfoUpdate(Action<string?> done)
    {
        infoUpdated = updateError == null;
        done(updateError);
    }

    public void loadAndShowConsentFormIfRequired(Action<string?> dismissed)
    {
        if (formRequired && formError == null)
        {
            formShownCount++;
            Log.Info("Consent form shown (offline: dismissed at once)");
        }
        dismissed(formRequired ? formError : null);
    }

    public int privacyOptionsRequirementStatus => !infoUpdated ? 0 : privacyOptionsRequired ? 2 : 1;

    public void showPrivacyOptionsForm(Action<string?> closed)
    {
        if (privacyFormError == null) privacyFormShownCount++;
        closed(privacyFormError);
    }
}
