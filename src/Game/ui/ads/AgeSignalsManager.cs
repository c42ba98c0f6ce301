/*
 * Fetches an age answer from the platform plug-in and derives advertising and analytics settings
 * from it. RequestAgeSignals stores the callback and calls the plug-in, whose reply comes in
 * through ReceiveMessage and is parsed by OnAgeSignalsResult. That only stores currentData and
 * sets completed; the next OnFrame passes the data to endAction. The Apply methods are separate
 * calls that classify whatever currentData holds at that moment, so they belong after the answer,
 * and without one they use the child settings.
 */
using System.Text.Json;
using Axle.Diagnostics;
using Axle.Scene;
using Roadwright.Platform;

namespace Roadwright.UI;

/// <summary>
/// Asks the platform for the player's age range and supervision, and turns the answer into child, teen or
/// adult settings for advertising and analytics. The answer arrives as a message to this object by name.
/// </summary>
public sealed class AgeSignalsManager : Component, IMessageReceiver
{
    public const string ObjectName = "AgeSignalsManager";
    public const string ResultMethod = "OnAgeSignalsResult";

    private static AgeSignalsManager? _instance;

    public Action<AgeSignalsData>? endAction;
    public AgeSignalsData? currentData;
    public bool completed;

    /// <summary>
    /// Any of these statuses makes the player a child whatever the age range says; UNKNOWN is also
    /// the status of the fallback answer.
    /// </summary>
    private static readonly string[] childStatuses = ["SUPERVISED", "SUPERVISED_APPROVAL_PENDING", "SUPERVISED_APPROVAL_DENIED", "UNKNOWN"];

    public static AgeSignalsManager Instance
    {
        get
        {
            // A destroyed manager is replaced by a new one. The object gets the fixed name that
            // the reply is addressed to and is kept across scene loads, so a late reply still
            // finds it.
            if (_instance != null && _instance.IsAlive) return _instance;
            var o = new SceneObject(ObjectName);
            o.KeepAcrossLoads();
            return _instance = o.AddComponent<AgeSignalsManager>();
        }
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    public void RequestAgeSignals(Action<AgeSignalsData>? then)
    {
        endAction = then;
        try
        {
            // The plug-in is given this object's name and the method name, which ReceiveMessage
            // compares with ResultMethod.
            AgeSignals.plugin.requestAgeSignals(SceneObject.Name, ResultMethod);
        }
        catch (Exception e)
        {
            Log.Error("[AgeSignals] Erro ao chamar plugin: " + e.Message);
            // A failed call is finished like a reply, so the callback still comes from OnFrame,
            // with data that classifies as a child.
            currentData = AgeSignalsData.fallback(e.ToString());
            completed = true;
        }
    }

    public bool ReceiveMessage(string method, string argument)
    {
        if (method != ResultMethod) return false;
        OnAgeSignalsResult(argument);
        return true;
    }

    public void OnAgeSignalsResult(string jsonResult)
    {
        Log.Info("[AgeSignals] Resultado: " + redact(jsonResult));
        AgeSignalsData? data = null;
        try
        {
            data = JsonSerializer.Deserialize<AgeSignalsData>(jsonResult);
        }
        catch (JsonException e)
        {
            // Unreadable JSON becomes a fallback answer instead of an exception, so the caller
            // still gets its callback.
            data = AgeSignalsData.fallback("Unreadable answer: " + e.Message);
        }
        // The JSON text null parses without an error but yields no object.
        data ??= AgeSignalsData.fallback("Empty answer");
        if (string.IsNullOrEmpty(data.error))
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[AgeSignals] Status: {0} | Faixa: {1}-{2}", data.userStatus, data.ageLower, data.ageUpper));
        else
        {
            Log.Error("[AgeSignals] Erro: " + data.error);
            // Replacing the whole answer discards any status and ages sent along with the error,
            // so they cannot classify the player as a teen or adult.
            data = AgeSignalsData.fallback(data.error);
        }
        currentData = data;
        completed = true;
    }

    /// <summary>The answer as logged: without the install identifier.</summary>
    private static string redact(string json)
    {
        try
        {
            var node = System.Text.Json.Nodes.JsonNode.Parse(json);
            if (node is System.Text.Json.Nodes.JsonObject o)
            {
                o.Remove("installId");
                return o.ToJsonString();
            }
        }
        catch (JsonException)
        {
        }
        // Text that is not a JSON object cannot have the identifier removed, so only its length is
        // logged.
        return "(" + json.Length + " characters)";
    }

    protected override void OnFrame()
    {
        if (!completed) return;
        // Cleared before the callback, so a new request made inside it that fails at once can set
        // the flag again for the next frame.
        completed = false;
        if (currentData != null) endAction?.Invoke(currentData);
    }

    public bool IsChild()
    {
        var d = currentData;
        if (d == null) return true;
        // Either test is enough: SUPERVISED with a lower age of 15 is a child, and so is an
        // unlisted status with a lower age of 0, the value left when the field is missing.
        return Array.IndexOf(childStatuses, d.userStatus) >= 0 || d.ageLower is >= 0 and <= 12;
    }

    /// <summary>
    /// Looks at the lower age alone, so a supervised 15 satisfies this as well as IsChild. Callers
    /// that need one class must test IsChild first, as the Apply methods do.
    /// </summary>
    public bool IsTeen() => currentData is { ageLower: >= 13 and <= 17 };

    public bool IsAdult() => !IsChild() && !IsTeen();

    public void ApplyRestrictionsAds()
    {
        if (IsChild()) ApplyChildRestrictionsAds();
        else if (IsTeen()) ApplyTeenRestrictionsAds();
        else ApplyAdultSettingsAds();
    }

    public void ApplyChildRestrictionsAds()
    {
        Log.Info("[AgeSignals] Aplicando restrições de criança");
        // The values go to the service set at the moment of the call; a service assigned later
        // does not receive them from here.
        var s = AdsManager.service;
        s.setMetaData("is_deviceid_optout", "true");
        s.setMetaData("is_child_directed", "true");
        s.setMetaData("Google_Family_Self_Certified_SDKS", "true");
        s.setMetaData("AdMob_TFCD", "true");
        s.setMetaData("AdMob_TFUA", "true");
        s.setMetaData("AdMob_MaxContentRating", "MAX_AD_CONTENT_RATING_G");
    }

    public void ApplyTeenRestrictionsAds()
    {
        Log.Info("[AgeSignals] Aplicando restrições de adolescente");
        var s = AdsManager.service;
        s.setMetaData("is_child_directed", "false");
        s.setMetaData("AdMob_TFCD", "false");
        s.setMetaData("AdMob_TFUA", "false");
        s.setMetaData("AdMob_MaxContentRating", "MAX_AD_CONTENT_RATING_PG");
    }

    public void ApplyAdultSettingsAds()
    {
        Log.Info("[AgeSignals] Usuário adulto — configurações normais");
        var s = AdsManager.service;
        s.setMetaData("is_deviceid_optout", "false");
        s.setMetaData("is_child_directed", "false");
        s.setMetaData("AdMob_TFCD", "false");
        s.setMetaData("AdMob_TFUA", "false");
        s.setMetaData("AdMob_MaxContentRating", "MAX_AD_CONTENT_RATING_T");
    }

    public void ApplyRestrictionsAnalytics()
    {
        if (IsChild()) ApplyChildRestrictionsAnalytics();
        else if (IsTeen()) ApplyTeenRestrictionsAnalytics();
        else ApplyAdultSettingsAnalytics();
    }

    public void ApplyChildRestrictionsAnalytics()
    {
        var a = Analytics.service;
        a.setConsent(consent(false, false));
        a.setUserProperty("allow_personalized_ads", "false");
        a.setAnalyticsCollectionEnabled(false);
    }

    public void ApplyTeenRestrictionsAnalytics()
    {
        var a = Analytics.service;
        a.setAnalyticsCollectionEnabled(true);
        // Grants analytics storage and denies the three advertising consents, so collection stays
        // on without personalised advertisements.
        a.setConsent(consent(true, false));
        a.setUserProperty("allow_personalized_ads", "false");
    }

    public void ApplyAdultSettingsAnalytics()
    {
        var a = Analytics.service;
        a.setAnalyticsCollectionEnabled(true);
        a.setConsent(consent(true, true));
        a.setUserProperty("allow_personalized_ads", "true");
    }

    /// <summary>
    /// Builds an entry for each of four consent types, the second argument deciding three of them:
    /// (true, false) grants AnalyticsStorage and denies AdStorage, AdUserData and
    /// AdPersonalization.
    /// </summary>
    private static Dictionary<AnalyticsConsentType, AnalyticsConsentStatus> consent(bool analytics, bool ads)
    {
        var g = AnalyticsConsentStatus.Granted;
        var d = AnalyticsConsentStatus.Denied;
        return new()
        {
            [AnalyticsConsentType.AnalyticsStorage] = analytics ? g : d,
            [AnalyticsConsentType.AdStorage] = ads ? g : d,
            [AnalyticsConsentType.AdUserData] = ads ? g : d,
            [AnalyticsConsentType.AdPersonalization] = ads ? g : d,
        };
    }
}
