/*
 * Covers starting the ad network, keeping its request configuration, and passing a user's consent
 * to the mediation adapters. The start test follows the callback over the clock. The consent tests
 * run a setter from a table and then read HasConsent on the adapter, which turns the adapters'
 * differing consent calls into one nullable answer.
 */
using OpenTrail.Platform.Ads.Mediation;
using OpenTrail.Platform.Ads;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Platform.Ads;

public sealed class AdNetworkStartTests : SceneTest
{
    [Fact]
    public void StartReportsEveryAdapterInOrderAfterTheStartLatency()
    {
        InitializationStatus? report = null;
        AdNetwork.Start(r => report = r);
        // Started is true as soon as Start returns, while the report is still to come.
        Assert.True(AdNetwork.IsStarted);
        // Brackets the start latency: no report at 0.45 seconds, and one by 0.55.
        Wait(0.45);
        Assert.Null(report);
        Wait(0.1);

        Assert.NotNull(report);
        // The report must keep the order of MediationAdapters.All, so this compares sequences and
        // not sets.
        Assert.Equal(MediationAdapters.All.Select(a => a.AdapterClassName), report.Statuses.Select(s => s.Key));
        var map = report.GetAdapterStatusMap();
        Assert.Equal(AdapterState.NotReady, map["QuarryMediationAdapter"].State);
        Assert.Equal(7, map.Values.Count(s => s.State == AdapterState.Ready));
    }

    [Fact]
    public void RequestConfigurationIsKept()
    {
        AdNetwork.SetRequestConfiguration(new RequestConfiguration
        {
            TestDeviceIds = ["SIMULATOR", "device-1"],
            TagForChildDirectedTreatment = ChildDirectedTreatment.Unspecified,
        });
        Assert.Equal(["SIMULATOR", "device-1"], AdNetwork.RequestConfiguration.TestDeviceIds);
        Assert.Equal(ChildDirectedTreatment.Unspecified, AdNetwork.RequestConfiguration.TagForChildDirectedTreatment);
    }

    /// <summary>
    /// The setters take a bool, an enum, a number, a dictionary or a key with a value, yet must all
    /// lead to HasConsent being true. They are wrapped in lambdas so that building the table sets
    /// nothing. The adapter beside each is fetched when the table is built and the lambda fetches
    /// it again when run, so both must get the same object.
    /// </summary>
    public static TheoryData<Action, MediationAdapter> Consented => new()
    {
        { () => MediationAdapters.Kestrel.SetGdprConsentStatus(true, "v1.0.0"), MediationAdapters.Kestrel },
        { () => MediationAdapters.Brightwave.SetDataUseConsent(BrightwaveDataUse.Behavioural), MediationAdapters.Brightwave },
        { () => MediationAdapters.Tidepool.SetHasUserConsent(true), MediationAdapters.Tidepool },
        { () => MediationAdapters.Cobalt.SetConsent(true), MediationAdapters.Cobalt },
        { () => MediationAdapters.Meridian.SetConsentDictionary(new Dictionary<string, string> { ["gdpr_consent_available"] = "true", ["gdpr"] = "1" }), MediationAdapters.Meridian },
        { () => MediationAdapters.Sparrow.SetMetaData("consent", true), MediationAdapters.Sparrow },
        { () => MediationAdapters.Quarry.SetConsentStatus(1), MediationAdapters.Quarry },
        { () => MediationAdapters.Juniper.SetGdprConsent(1), MediationAdapters.Juniper },
    };

    /// <summary>
    /// Mirrors the table above with refusals. In the Meridian row only gdpr_consent_available
    /// changes to "false" while gdpr stays "1", so it is the first key that carries the answer.
    /// </summary>
    public static TheoryData<Action, MediationAdapter> Declined => new()
    {
        { () => MediationAdapters.Kestrel.SetGdprConsentStatus(false, "v1.0.0"), MediationAdapters.Kestrel },
        { () => MediationAdapters.Brightwave.SetDataUseConsent(BrightwaveDataUse.Contextual), MediationAdapters.Brightwave },
        { () => MediationAdapters.Tidepool.SetHasUserConsent(false), MediationAdapters.Tidepool },
        { () => MediationAdapters.Cobalt.SetConsent(false), MediationAdapters.Cobalt },
        { () => MediationAdapters.Meridian.SetConsentDictionary(new Dictionary<string, string> { ["gdpr_consent_available"] = "false", ["gdpr"] = "1" }), MediationAdapters.Meridian },
        { () => MediationAdapters.Sparrow.SetMetaData("consent", false), MediationAdapters.Sparrow },
        { () => MediationAdapters.Quarry.SetConsentStatus(0), MediationAdapters.Quarry },
        { () => MediationAdapters.Juniper.SetGdprConsent(0), MediationAdapters.Juniper },
    };

    [Theory]
    [MemberData(nameof(Consented))]
    public void EachAdapterKeepsAGivenConsent(Action set, MediationAdapter adapter)
    {
        // Null means that no answer has been given yet. It also shows that consent set by an
        // earlier row has not leaked into this one.
        Assert.Null(adapter.HasConsent);
        set();
        Assert.True(adapter.HasConsent);
    }

    [Theory]
    [MemberData(nameof(Declined))]
    public void EachAdapterKeepsARefusedConsent(Action set, MediationAdapter adapter)
    {
        set();
        // Null would fail here too, so a refusal must be stored as an answer and not left as
        // unknown.
        Assert.False(adapter.HasConsent);
        // One setter call must count as one update.
        Assert.Equal(1, adapter.ConsentUpdates);
    }

    [Fact]
    public void OtherMetadataIsNoConsent()
    {
        // The value is true, but under another key. Only the "consent" key may change HasConsent.
        MediationAdapters.Sparrow.SetMetaData("age_restricted", true);
        Assert.Null(MediationAdapters.Sparrow.HasConsent);
    }
}
