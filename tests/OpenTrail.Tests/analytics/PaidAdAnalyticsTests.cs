/*
 * Tests how ad revenue is gathered into paid-impression events. The dispatcher turns micros into
 * currency units, adds them to a total stored in Prefs under a key for each ad format, and sends
 * an event once that total reaches 0.01, after which the total returns to 0. Most tests call it
 * directly through Pay and then read the stored text and the recorded events; the last two let
 * real banner and static shows earn the money. Failed sends, unreadable totals, restarts and
 * number formats are covered too.
 */
using System.Globalization;
using OpenTrail.Ads;
using OpenTrail.Analytics;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.Analytics;
using OpenTrail.Tests.Ads;
using static OpenTrail.Ads.AdController;

namespace OpenTrail.Tests.Analytics;

public sealed class PaidAdAnalyticsTests : AdsTest
{
    const string Event = NorvaleAnalysisManager.PaidImpressionsEvent;

    static readonly string[] Formats =
        ["BANNER", "ADAPTIVE", "NATIVE", "STATIC", "INTERSTITIAL", "REWARDED", "REWARDED_INTERSTITIAL", "OPEN_AD"];

    /// <summary>
    /// Stands in whenever a test does not care about the response; its adapter name is what the
    /// event reports as the network.
    /// </summary>
    static readonly ResponseInfo Kestrel = new("response-1", "unit-1", AdFormat.Interstitial, "KestrelMediationAdapter");


    /// <summary>
    /// Takes the dispatcher that a ready controller holds, because paid events depend on the
    /// controller's switch. The back end is set afterwards, once the controller is ready.
    /// </summary>
    NorvaleAnalysisManager Dispatcher(bool paidEvents = true, AnalyticsType type = AnalyticsType.FIREBASE)
    {
        var controller = ReadyController(c => c.sendAdPaidEvents = paidEvents);
        var dispatcher = controller.fbhandler!;
        dispatcher.analyticsType = type;
        return dispatcher;
    }

    /// <summary>
    /// A null info is replaced by Kestrel, so tests of an absent response have to call
    /// PaidAdAnalytics themselves.
    /// </summary>
    static void Pay(NorvaleAnalysisManager dispatcher, string format, long micros, ResponseInfo? info = null) =>
        dispatcher.PaidAdAnalytics(format, info ?? Kestrel, new AdValue(micros, "USD", AdValuePrecision.Estimated));

    /// <summary>
    /// Null means that nothing has been stored for the format, which differs from a stored "0".
    /// </summary>
    static string? Stored(string format) => Prefs.GetAsText("tROAS" + format);

    static decimal Number(string text) => decimal.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    static List<AnalyticsEvent> PaidEvents() => AnalyticsClient.Events.Where(e => e.Name == Event).ToList();

    /// <summary>The event's parameters as "name=value", in the order sent.</summary>
    static List<string> ParametersOf(AnalyticsEvent e) => e.Parameters.Select(p => p.Name + "=" + p.ValueText).ToList();

    [Fact]
    public void ThreeImpressionsOf4000MicrosAddUpAndTheThirdReportsTheTotalAndStartsAgain()
    {
        var dispatcher = Dispatcher();

        // 4000 micros are 0.004. Two impressions make 0.008, still under 0.01; the third makes
        // 0.012, which is sent whole, with nothing carried over.
        Pay(dispatcher, "INTERSTITIAL", 4000);
        Assert.Equal("0.004", Stored("INTERSTITIAL"));
        Pay(dispatcher, "INTERSTITIAL", 4000);
        Assert.Equal("0.008", Stored("INTERSTITIAL"));
        Assert.Empty(PaidEvents());

        int start = Log.Count;
        Pay(dispatcher, "INTERSTITIAL", 4000);

        var sent = Assert.Single(PaidEvents());
        Assert.Equal(["value=0.012", "currency=USD", "precision=Estimated", "network=KestrelMediationAdapter"], ParametersOf(sent));
        // The value must travel as a number, not as text that looks like one.
        Assert.True(sent.Parameters[0].IsNumber);
        Assert.Equal("0", Stored("INTERSTITIAL"));
        Assert.Equal(
            ["currentImpressionRevenue    0.004", "previousTroasCache    0.008", "currentTroasCache    0.012"],
            LinesFrom(start));
    }

    /// <summary>
    /// The rows sit around the 0.01 limit: 10000 micros reach it exactly and are sent, while 9999
    /// stay stored as 0.009999. The sent value is rounded to four decimals, so 123.456789 goes out
    /// as 123.4568. Stored text may have spaces, a sign or an exponent: " -0.5E-2 " is −0.005, and
    /// adding 0.02 gives 0.015.
    /// </summary>
    public static TheoryData<string?, long, string, double?> SingleImpressions => new()
    {
        // stored before, micros, stored after, value sent (null: nothing sent)
        { null, 10000, "0", 0.01 },
        { null, 9999, "0.009999", null },
        { null, 1, "0.000001", null },
        { "0.004", 0, "0.004", null },
        { null, 0, "0", null },
        { "0.009", 999, "0.009999", null },
        { "0.009", 1000, "0", 0.01 },
        { null, 123456789, "0", 123.4568 },
        { " -0.5E-2 ", 20000, "0", 0.015 },
        { "+0.0025", 2500, "0.005", null },
    };

    [Theory]
    [MemberData(nameof(SingleImpressions))]
    public void AnImpressionIsAddedToTheStoredTotalAndReportedOnceTheTotalReachesAHundredth(
        string? before, long micros, string after, double? value)
    {
        var dispatcher = Dispatcher();
        // Without a stored value the key stays missing, and the total starts from 0.
        if (before is not null) Prefs.SetString("tROASREWARDED", before);

        Pay(dispatcher, "REWARDED", micros);

        // Compared as decimals, so the way the total is written, such as trailing zeros, does not
        // matter.
        Assert.Equal(Number(after), Number(Stored("REWARDED")!));
        if (value is null)
        {
            Assert.Empty(PaidEvents());
            return;
        }
        Assert.Equal(value.Value, Assert.Single(PaidEvents()).Parameter("value")!.Number);
    }

    [Fact]
    public void TotalsOfDifferentFormatsNeverMix()
    {
        var dispatcher = Dispatcher();
        // Each format gets 0.006, under the limit by itself. In a shared total the second payment
        // would already reach 0.012 and send an event.
        foreach (var format in Formats) Pay(dispatcher, format, 6000);
        Assert.Empty(PaidEvents());
        Assert.All(Formats, f => Assert.Equal("0.006", Stored(f)));

        // Brings NATIVE from 0.006 to exactly 0.01; the other totals must not move.
        Pay(dispatcher, "NATIVE", 4000);

        Assert.Equal(0.01, Assert.Single(PaidEvents()).Parameter("value")!.Number);
        Assert.Equal("0", Stored("NATIVE"));
        Assert.All(Formats.Where(f => f != "NATIVE"), f => Assert.Equal("0.006", Stored(f)));
    }

    [Theory]
    [InlineData(false, AnalyticsType.FIREBASE, false)]
    [InlineData(true, AnalyticsType.NONE, true)]
    [InlineData(true, AnalyticsType.BUILTIN, false)]
    [InlineData(true, AnalyticsType.FACEBOOK, false)]
    public void NothingIsCountedWhilePaidEventsAreOffOrTheBackEndIsNotTheWorkingOne(
        bool paidEvents, AnalyticsType type, bool saysNone)
    {
        var dispatcher = Dispatcher(paidEvents, type);
        int start = Log.Count;

        // 20000 micros would be reported at once if counted, so the missing event and the missing
        // key both show that the call stopped before adding.
        Pay(dispatcher, "STATIC", 20000);

        Assert.Null(Stored("STATIC"));
        Assert.Empty(AnalyticsClient.Events);
        string[] expected = saysNone ? [NorvaleAnalysisManager.NoAnalyticsSent] : [];
        Assert.Equal(expected, LinesFrom(start));
    }

    [Fact]
    public void WithoutAnAdControllerNothingIsCounted()
    {
        // Built by hand because the Dispatcher helper would bring a controller along.
        var dispatcher = new SceneObject("Analytics").AddComponent<NorvaleAnalysisManager>();

        Pay(dispatcher, "STATIC", 20000);

        Assert.Null(Stored("STATIC"));
        Assert.Empty(AnalyticsClient.Events);
    }

    /// <summary>
    /// Group separators and trailing units are refused as well as plain words; an invalid total is
    /// not read in part.
    /// </summary>
    [Theory]
    [InlineData("lots")]
    [InlineData("1,000")]
    [InlineData("0.004 USD")]
    [InlineData("")]
    public void AnUnreadableStoredTotalEndsTheReportSaysSoAndStartsAgainFromZero(string stored)
    {
        var dispatcher = Dispatcher();
        Prefs.SetString("tROASOPEN_AD", stored);

        // This amount alone is over the limit, yet it is dropped together with the bad total. The
        // next 3000 micros therefore store 0.003, not 0.023.
        Pay(dispatcher, "OPEN_AD", 20000);

        Assert.Empty(PaidEvents());
        Assert.Equal(
            ["Stored paid-ad total \"tROASOPEN_AD\" is not a number (\"" + stored + "\"): this impression is not counted and the total starts again from 0"],
            Log.Snapshot().Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
        // The absent line shows that the report ended before it reached the adding step.
        Assert.DoesNotContain(LogTexts(), l => l.StartsWith("previousTroasCache", StringComparison.Ordinal));
        Assert.Equal("0", Stored("OPEN_AD"));

        Pay(dispatcher, "OPEN_AD", 3000);
        Assert.Equal("0.003", Stored("OPEN_AD"));
    }

    [Fact]
    public void AFailedSendIsLoggedAndKeepsTheAmountForTheNextReport()
    {
        var dispatcher = Dispatcher();
        Pay(dispatcher, "BANNER", 8000);
        AnalyticsClient.SimulateFailure("service unavailable");
        ExpectStepFailure("Analytics report failed");

        // The total reaches 0.012 and a send is tried. Since it fails, the total is stored and not
        // reset, and a further 1000 micros go out as 0.013.
        Pay(dispatcher, "BANNER", 4000);

        Assert.Contains("AnalyticsClientException: service unavailable", Log.Snapshot().Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
        Assert.Equal("0.012", Stored("BANNER"));

        AnalyticsClient.SimulateFailure(null);
        Pay(dispatcher, "BANNER", 1000);

        Assert.Equal(0.013, Assert.Single(PaidEvents()).Parameter("value")!.Number);
        Assert.Equal("0", Stored("BANNER"));
    }

    [Fact]
    public void AbsentValuePartsAndResponseInformationAreSentAsEmptyTexts()
    {
        var dispatcher = Dispatcher();
        // The totals already stand at the limit, so even a payment of nothing triggers a report.
        // ADAPTIVE gets no value at all and sends 0.01; NATIVE adds 500 micros and sends 0.0105.
        Prefs.SetString("tROASADAPTIVE", "0.01");
        Prefs.SetString("tROASNATIVE", "0.01");

        dispatcher.PaidAdAnalytics("ADAPTIVE", null, null);
        dispatcher.PaidAdAnalytics("NATIVE", null, new AdValue(500, null!, AdValuePrecision.Precise));

        List<List<string>> expected =
        [
            ["value=0.01", "currency=", "precision=", "network="],
            ["value=0.0105", "currency=", "precision=Precise", "network="],
        ];
        Assert.Equal(expected, PaidEvents().Select(ParametersOf));
        Assert.Equal("0", Stored("ADAPTIVE"));
        Assert.Equal("0", Stored("NATIVE"));
    }

    [Fact]
    public void TotalsSurviveARestart()
    {
        var file = Path.Combine(TempDir(), "prefs.json");
        // Opened before the payment so that the total is written to this file.
        Prefs.Open(file);
        var dispatcher = Dispatcher();
        Pay(dispatcher, "REWARDED_INTERSTITIAL", 9000);

        // Switching to memory stands for the end of a run. The null check proves that the total
        // read afterwards comes from the file and not from something kept in memory.
        Prefs.UseMemoryOnly();
        Assert.Null(Stored("REWARDED_INTERSTITIAL"));
        Prefs.Open(file);
        Assert.Equal("0.009", Stored("REWARDED_INTERSTITIAL"));

        // The same dispatcher continues from the reloaded 0.009, so the sum of 0.01 triggers the
        // event.
        Pay(dispatcher, "REWARDED_INTERSTITIAL", 1000);
        Assert.Equal(0.01, Assert.Single(PaidEvents()).Parameter("value")!.Number);
    }

    [Fact]
    public void ATotalWrittenUnderOneNumberFormatReadsBackUnderAnother()
    {
        var dispatcher = Dispatcher();
        // The invariant culture is read-only, so a clone is changed. Its comma and point swap
        // roles: writing with it would give "0,006", which could not be read back later.
        var decimalComma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        decimalComma.NumberFormat.NumberDecimalSeparator = ",";
        decimalComma.NumberFormat.NumberGroupSeparator = ".";
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = decimalComma;
            Pay(dispatcher, "STATIC", 6000);
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Pay(dispatcher, "STATIC", 6000);
        }
        finally
        {
            // The culture belongs to the thread and would leak into later tests if an assertion or
            // call threw.
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal(0.012, Assert.Single(PaidEvents()).Parameter("value")!.Number);
        Assert.DoesNotContain(Log.Snapshot(), l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(BannerAdTypes.BANNER)]
    [InlineData(BannerAdTypes.ADAPTIVE)]
    [InlineData(BannerAdTypes.NATIVE)]
    public void AShownBannerAddsWhatItEarnedToItsOwnFormat(BannerAdTypes type)
    {
        var controller = ReadyController(c => c.sendAdPaidEvents = true);

        controller.ShowBannerAd(type);
        Wait(1);

        // A shown banner earns 0.0005, too little for a report, so the amount can be read from the
        // store. The key ends with the banner type's name, and the other formats must have no key
        // at all.
        Assert.Equal("0.0005", Stored(type.ToString()));
        Assert.All(Formats.Where(f => f != type.ToString()), f => Assert.Null(Stored(f)));
    }

    [Fact]
    public void AShownStaticAdAddsWhatItEarned()
    {
        var controller = ReadyController(c => c.sendAdPaidEvents = true);
        controller.LoadAd(AdType.STATIC);
        Until("------ STATIC AD LOADED -------");

        controller.ShowStaticAdAfterCounter();
        // Checked after the close, when the show has run its full course.
        Until("(------ CLOSED STATIC AD ------");

        Assert.Equal("0.004", Stored("STATIC"));
        // The earnings must be booked under STATIC only, not under the interstitial format.
        Assert.Null(Stored("INTERSTITIAL"));
    }
}
