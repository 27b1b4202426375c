/*
 * Each test replays a script headlessly through DesktopProgram, has it write its timeline as an
 * SVG, and checks the drawing by its XML. TimelineOf does the run and loads the document, and
 * Marks then picks out elements by class token. The tests read lanes and times from the data-lane
 * and data-real attributes and wording from title elements, so a change to those names in the
 * drawing breaks them.
 */
using System.Xml.Linq;
using OpenTrail.Scenarios;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Tools;

/// <summary>The run timeline, read back as XML: its marks, lanes and hover titles.</summary>
public sealed class RunTimelineTests : SceneTest
{
    static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    /// <summary>
    /// Extra options go after the fixed arguments. The exit code is checked before the SVG is
    /// loaded, so a failed run reports its own output rather than a missing or partial file.
    /// </summary>
    XDocument TimelineOf(string script, params string[] options)
    {
        var svg = Path.Combine(TempDir(), "run.svg");
        var (code, output) = DesktopProgram.RunHeadless(["--headless", "--script", ToolScripts.PathOf(script), "--data-dir", TempDir(), "--timeline", svg, .. options]);
        Assert.True(code == 0, output);
        return XDocument.Load(svg);
    }

    /// <summary>
    /// Splits the class attribute on spaces, so one element can match several kinds, such as both
    /// "mark" and "show". Elements without a class give null, which the comparison with true turns
    /// into no match.
    /// </summary>
    static IEnumerable<XElement> Marks(XDocument doc, string kind) =>
        doc.Descendants().Where(e => ((string?)e.Attribute("class"))?.Split(' ').Contains(kind) == true);

    [Fact]
    public void FourPausesShowStaticAndInterstitialInTurn()
    {
        var doc = TimelineOf("scripts/pause-alternation.txt");
        // Sorting parses data-real as a number because text order would put "10" before "9", and
        // the alternation is only meaningful in time order.
        var shows = Marks(doc, "show")
            .Where(e => (string?)e.Attribute("data-lane") is "STATIC" or "INTERSTITIAL")
            .OrderBy(e => double.Parse((string)e.Attribute("data-real")!, System.Globalization.CultureInfo.InvariantCulture))
            .Select(e => (string)e.Attribute("data-lane")!).ToList();
        Assert.Equal(["STATIC", "INTERSTITIAL", "STATIC", "INTERSTITIAL"], shows);
        Assert.All(Marks(doc, "mark"), m => Assert.False(string.IsNullOrEmpty(m.Element(Svg + "title")?.Value)));
        // The script ends as the fourth ad comes on screen: three have closed.
        Assert.Equal(3, Marks(doc, "close").Count(e => (string?)e.Attribute("data-lane") is "STATIC" or "INTERSTITIAL"));
    }

    [Fact]
    public void ARewardedInterstitialDrawsInItsOwnLaneNotInTheRewardedOrInterstitialOne()
    {
        var doc = TimelineOf("scripts/ad-tests.txt", "--scene", "AdTests");
        var marks = Marks(doc, "mark").Where(m => m.Element(Svg + "title")!.Value.Contains("REWARDED INTERSTITIAL", StringComparison.Ordinal)).ToList();
        // This also keeps the lane check below from passing on an empty list.
        Assert.Contains(marks, m => ((string?)m.Attribute("class"))!.Split(' ').Contains("show"));
        Assert.All(marks, m => Assert.Equal("REWARDED_INTERSTITIAL", (string?)m.Attribute("data-lane")));
    }

    [Fact]
    public void TheMenuFlowDrawsItsScenesBannersAndEvents()
    {
        var doc = TimelineOf("scripts/menu-flow.txt");
        var scenes = doc.Descendants(Svg + "g").Where(g => (string?)g.Attribute("class") == "scene").Select(g => (string)g.Attribute("data-name")!).ToList();
        // Document order is compared, so repeated visits to a scene must be drawn as separate
        // groups.
        Assert.Equal(["Logo", "Splash", "MainMenu", "Open Trail", "MainMenu", "Open Trail"], scenes);
        Assert.Contains(Marks(doc, "banner"), b => (string?)b.Attribute("data-lane") == "BANNER");
        Assert.Contains(Marks(doc, "event"), e => e.Element(Svg + "title")!.Value.StartsWith("Settings_Button_Clicked", StringComparison.Ordinal));
    }

    [Fact]
    public void APromotionStandingInForAnAdHasItsOwnLaneAndTheTitleSaysWhatRan()
    {
        var doc = TimelineOf("scripts/promotion.txt");
        var title = doc.Descendants(Svg + "text").Single(t => (string?)t.Attribute("class") == "title").Value;
        Assert.Contains("script promotion.txt", title);
        Assert.Contains("ad network seed 20260101", title);
        Assert.Contains(Marks(doc, "show"), m => (string?)m.Attribute("data-lane") == RunTimeline.PromotionLane);
        Assert.Contains(Marks(doc, "banner"), b => (string?)b.Attribute("data-lane") == RunTimeline.PromotionLane);
        // The failed request stays in the interstitial lane even though promotions are drawn in
        // their own.
        Assert.Contains(Marks(doc, "fail"), m => (string?)m.Attribute("data-lane") == "INTERSTITIAL");
        Assert.Single(doc.Descendants(Svg + "g"), g => (string?)g.Attribute("class") == "legend");
    }

    [Fact]
    public void EveryLabelIsTextAndNoTwoOverlap()
    {
        var doc = TimelineOf("scripts/menu-flow.txt");
        var labels = doc.Descendants(Svg + "text").Where(t => (string?)t.Attribute("class") == "label")
            .Select(t => (X: Number(t, "x"), Y: Number(t, "y"), t.Value)).ToList();
        Assert.Contains(labels, l => l.Value == "Settings_Button_Clicked");
        Assert.Contains(labels, l => l.Value == "Splash");
        foreach (var a in labels)
            foreach (var b in labels)
            {
                // Tuples compare by value, which skips a label paired with itself. Both orders of
                // a pair are visited, so only the one with a on the left is measured. "Splash" at
                // x 100 takes 6 * 6.6 = 39.6, so the next label on its row must start at 139.6 or
                // later.
                if (a == b || a.Y != b.Y || a.X > b.X) continue;
                // Same row, a first: a must end before b starts (the drawing's own width rule).
                Assert.True(a.X + a.Value.Length * 6.6 <= b.X, $"\"{a.Value}\" runs into \"{b.Value}\"");
            }
        // A paid impression is marked in the lane of the ad that earned it.
        Assert.Contains(Marks(doc, "paid"), m => (string?)m.Attribute("data-lane") == "BANNER");
    }

    static double Number(XElement e, string attribute) =>
        double.Parse((string)e.Attribute(attribute)!, System.Globalization.CultureInfo.InvariantCulture);
}
