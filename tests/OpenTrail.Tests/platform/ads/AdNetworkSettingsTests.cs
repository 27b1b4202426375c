/*
 * Loads ad network settings from JSON and checks three things: the shipped file agrees with the
 * defaults in code, edited values are read, and a broken file gives an error that names the file
 * and, where there is one, the field. Except for the shipped-file comparison and the malformed
 * cases, the tests take the shipped text, swap a piece of it, write the result to a temporary
 * folder and load that copy. The search texts therefore depend on the shipped file's exact spacing
 * and line breaks.
 */
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.Consent;
using OpenTrail.Platform.Json;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Platform.Ads;

public sealed class AdNetworkSettingsTests : SceneTest
{
    /// <summary>
    /// Climbs from the folder of the test binaries until it meets the solution file, so the result
    /// does not depend on the build output's depth. Reaching the root without finding it leaves
    /// null and fails the assert.
    /// </summary>
    static string ShippedFile()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "OpenTrail.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir.FullName, "settings", AdNetworkSettings.FileName);
    }

    [Fact]
    public void ShippedFileHoldsTheDefaults()
    {
        var loaded = AdNetworkSettings.Load(ShippedFile());
        var defaults = AdNetworkSettings.Defaults();
        Assert.Equal(defaults.Seed, loaded.Seed);
        Assert.Equal(defaults.EventThread, loaded.EventThread);
        Assert.Equal(defaults.StartLatencySeconds, loaded.StartLatencySeconds);
        // Sorted by key, since the order of the adapters in the file is not part of what is
        // compared.
        Assert.Equal(defaults.AdapterReady.OrderBy(p => p.Key), loaded.AdapterReady.OrderBy(p => p.Key));
        Assert.Equal(defaults.Consent, loaded.Consent);
        // Walks the enum itself, so a format added later is compared without a change here.
        foreach (var format in Enum.GetValues<AdFormat>())
            Assert.Equal(defaults.For(format), loaded.For(format));
    }

    [Fact]
    public void WorkerModeAndRegionAreRead()
    {
        // Replace leaves the text as it is when nothing matches; the asserts on Worker and Eea
        // would then fail.
        var text = File.ReadAllText(ShippedFile())
            .Replace("\"eventThread\": \"main\"", "\"eventThread\": \"worker\"", StringComparison.Ordinal)
            .Replace("\"region\": \"other\"", "\"region\": \"EEA\"", StringComparison.Ordinal);
        var path = Path.Combine(TempDir(), "ad-network.json");
        File.WriteAllText(path, text);
        var loaded = AdNetworkSettings.Load(path);
        Assert.Equal(EventThreadMode.Worker, loaded.EventThread);
        Assert.Equal(ConsentRegion.Eea, loaded.Consent.Region);
    }

    /// <summary>
    /// A row holds the text to find, its replacement and the dotted path of the field the error
    /// must name. Some search texts run over a line break or take in a neighbouring value, because
    /// a name such as latencySeconds occurs under several formats and the edit has to hit the
    /// intended one. The rows cover missing fields, wrong types, unknown names and numbers out of
    /// range, such as a fillRate of 1.5.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "\"seed\": 20260101,", "", "seed" },
        { "\"eventThread\": \"main\"", "\"eventThread\": \"sideways\"", "eventThread" },
        { "\"fillRate\": 1.0,\n      \"latencySeconds\": 1.5", "\"fillRate\": 1.5,\n      \"latencySeconds\": 1.5", "formats.rewarded.fillRate" },
        { "\"latencySeconds\": 0.5,\n      \"errorText\"", "\"latencySeconds\": -1,\n      \"errorText\"", "formats.banner.latencySeconds" },
        { "\"valueMicros\": 4000", "\"valueMicros\": \"lots\"", "formats.interstitial.paid.valueMicros" },
        { "\"currency\": \"USD\", \"precision\": \"Precise\"", "\"currency\": \"dollars\", \"precision\": \"Precise\"", "formats.rewarded.paid.currency" },
        { "\"precision\": \"Precise\"", "\"precision\": \"Exact\"", "formats.rewarded.paid.precision" },
        { "\"adapterClassName\": \"CobaltMediationAdapter\",", "\"adapterClassName\": \"SomeAdapter\",", "formats.appOpen.adapterClassName" },
        { "\"watchSeconds\": 15,\n      \"closeAfterSeconds\": 5\n    },\n    \"rewardedInterstitial\"", "\"watchSeconds\": 15\n    },\n    \"rewardedInterstitial\"", "formats.rewarded.closeAfterSeconds" },
        { "\"JuniperMediationAdapter\": true", "\"JuniperMediationAdapter\": \"yes\"", "adapters.JuniperMediationAdapter" },
        { "\"JuniperMediationAdapter\": true", "\"JuniperMediationAdapter\": true, \"OtherAdapter\": true", "adapters.OtherAdapter" },
        { "\"consent\": {\n    \"region\": \"other\",\n    \"latencySeconds\": 0.3\n  }", "\"consent\": 3", "consent" },
        { "\"region\": \"other\"", "\"region\": \"moon\"", "consent.region" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenFieldIsNamedWithTheFile(string find, string replace, string field)
    {
        var text = File.ReadAllText(ShippedFile());
        // Stops a stale row early. Without this, an unmatched search text would write a valid file
        // and the test would only report that nothing was thrown.
        Assert.Contains(find, text);
        var path = Path.Combine(TempDir(), "ad-network.json");
        File.WriteAllText(path, text.Replace(find, replace, StringComparison.Ordinal));

        var ex = Assert.Throws<SettingsException>(() => AdNetworkSettings.Load(path));
        Assert.Equal(field, ex.Field);
        Assert.Equal(path, ex.File);
        Assert.StartsWith(path + ": field \"" + field + "\": ", ex.Message);
    }

    /// <summary>
    /// Null means that no file is written at all. The second text breaks off after 10 characters,
    /// so the error points to column 11; the third is valid JSON but has an array at its root.
    /// </summary>
    [Theory]
    [InlineData(null, "the file is missing")]
    [InlineData("{ \"seed\": ", "not valid JSON at line 1, column 11")]
    [InlineData("[1, 2]", "must be an object")]
    public void MissingOrMalformedFileIsAClearError(string? content, string problem)
    {
        var path = Path.Combine(TempDir(), "ad-network.json");
        if (content is not null) File.WriteAllText(path, content);
        var ex = Assert.Throws<SettingsException>(() => AdNetworkSettings.Load(path));
        Assert.StartsWith(path + ": ", ex.Message);
        Assert.Contains(problem, ex.Message);
    }
}
