namespace Roadwright.Platform;

/// <summary>
/// The user-consent form service beside the advertising service: the consent information, the consent form
/// shown when required and the privacy-options form. Answers come back through the callbacks (null: no error).
/// </summary>
public interface IConsentFormService
{
    /// <summary>Forgets the stored consent state.</summary>
    void reset();

    /// <summary>Refreshes whether consent is required; <paramref name="done"/> gets the error text or null.</summary>
    void requestInfoUpdate(Action<string?> done);

    /// <summary>Shows the consent form when it is required; <paramref name="dismissed"/> gets the error text or null.</summary>
    void loadAndShowConsentFormIfRequired(Action<string?> dismissed);

    /// <summary>0 unknown, 1 not required, 2 required.</summary>
    int privacyOptionsRequirementStatus { get; }

    /// <summary>Shows the privacy-options form; <paramref name="closed"/> gets the error text or null.</summary>
    void showPrivacyOptionsForm(Action<string?> closed);
}
