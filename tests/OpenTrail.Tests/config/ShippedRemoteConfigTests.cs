/*
 * Holds settings/remote-config.json and README.md against RemoteSwitches.All, so a new switch or a
 * changed value has to be carried into both. The README is checked as plain text and depends on
 * its heading, its line breaks and the order in which the switches are named.
 */
using OpenTrail.Ads;
using OpenTrail.Config;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Tests.Scenarios;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Config;

/// <summary>The shipped remote configuration keeps every switch, and the README says which it turns on and off.</summary>
public sealed class ShippedRemoteConfigTests : SceneTest
{
    [Fact]
    public void EverySwitchIsInTheShippedFileAndTheReadmeNamesItOnOrOffAsTheFileHasIt()
    {
        var values = RemoteDocument.Parse(File.ReadAllText(ShippedScriptTests.RepositoryFile("settings", "remote-config.json")))
            .ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        var readme = File.ReadAllText(ShippedScriptTests.RepositoryFile(".", "README.md"));
        var paragraph = readme[readme.IndexOf("**The ads a player meets**", StringComparison.Ordinal)..];
        paragraph = paragraph[..paragraph.IndexOf("\n\n", StringComparison.Ordinal)];
        // This phrase divides the switches that are on from those that are off. Its line break is
        // part of the match, so rewrapping the paragraph fails the test.
        int offAt = paragraph.IndexOf("It turns\noff", StringComparison.Ordinal);
        Assert.True(offAt > 0, paragraph);

        foreach (var key in RemoteSwitches.All)
        {
            Assert.True(values.TryGetValue(key, out var text), key + " is not in the shipped file");
            bool on = BooleanText.TryParse(text, out var value) && value;
            int namedAt = paragraph.IndexOf("\"" + key + "\"", StringComparison.Ordinal);
            Assert.True(namedAt >= 0, key + " is not named in the README");
            // The comparison < binds tighter than ==, so a switch that is on must first be named
            // before the dividing phrase, and one that is off after it.
            Assert.True(on == namedAt < offAt, key + " is " + (on ? "on" : "off") + " in the file");
        }
        Assert.Equal("45", values[AdController.InterstitialPacingKey]);
        Assert.Contains("\"" + AdController.InterstitialPacingKey + "\" (45 as shipped", paragraph);
    }
}
