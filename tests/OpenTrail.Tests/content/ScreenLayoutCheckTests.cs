/*
 * Builds one small canvas per named case, runs ScreenLayout.Faults() on it and compares the result
 * with the piece of fault text the case expects. Cases supplies the names and the switch in the
 * test builds them, so the two must stay in step: a name the switch does not know builds nothing
 * on the canvas.
 */
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Content;

/// <summary>The layout check itself finds what a player would see, and leaves alone what is meant.</summary>
public sealed class ScreenLayoutCheckTests : SceneTest
{
    public static TheoryData<string, string?> Cases => new()
    {
        { "a short label in its card", null },
        { "a label too long for its rectangle", "does not hold" },
        { "a label too tall for its rectangle", "does not hold" },
        { "two buttons partly on each other", "overlap" },
        { "a button off the screen's edge", "leaves the screen" },
        { "a banner over a button", "covers" },
        { "a banner over a background bar only", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheCheckFindsOnlyTheFault(string arrangement, string? fault)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        Image Card(float x, float y, float w, float h) => new SceneObject("Card", canvas).AddComponent<Image>(i => i.Place(0, 0, x, y, w, h));
        Text Label(SceneObject parent, string text, float w, float h) => new SceneObject("Label", parent).AddComponent<Text>(t =>
        {
            t.Place(0.5f, 0.5f, 0, 0, w, h);
            t.Content = text;
            t.FontSize = 24;
        });
        Button Press(float x, float y) => new SceneObject("Button" + x, canvas).AddComponent<Button>(b => b.Place(0, 0, x, y, 120, 60));
        switch (arrangement)
        {
            case "a short label in its card": Label(Card(100, 100, 300, 80).Owner, "Ride", 200, 40); break;
            case "a label too long for its rectangle": Label(Card(100, 100, 300, 80).Owner, "Deliver the parcel to the customer", 200, 40); break;
            case "a label too tall for its rectangle": Label(Card(100, 100, 300, 80).Owner, "Ride", 200, 12); break;
            // Shifted by half a width (60 of 120) and half a height (30 of 60), so neither button
            // contains the other; Faults() accepts full containment.
            case "two buttons partly on each other": Press(100, 100); Press(160, 130); break;
            case "a button off the screen's edge": Press(1200, 100); break;
            case "a banner over a button": Press(560, 690); Banner(); break;
            case "a banner over a background bar only":
                // An Image that holds nothing readable is no target for a banner, so this must
                // yield no fault.
                new SceneObject("Bar", canvas).AddComponent<Image>(i => i.Place(0, 0, 0, 0, 1280, 720));
                Banner();
                break;
        }
        Frames(1);
        Ui.Layout();

        var faults = ScreenLayout.Faults();
        // A null fragment demands an empty list; otherwise one matching fault is enough.
        if (fault is null) Assert.Empty(faults);
        else Assert.Contains(faults, f => f.Contains(fault, StringComparison.Ordinal));
    }

    void Banner()
    {
        var banner = new BannerView("check", AdSize.AnchoredAdaptiveLandscape(AdSize.FullWidth), AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        // Faults() counts a banner only while it is on screen, so loading has to finish before the
        // check.
        Until(() => banner.IsLoaded, "the banner loaded", 5);
    }
}
