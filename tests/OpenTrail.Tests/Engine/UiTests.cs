/*
 * Checks how pointer clicks, layout and script click checks treat widgets on one canvas. The
 * buttons made by the helper add their name to a shared list when clicked, so a test reads from
 * that list who got the click. Frames are run after building the widgets and before the pointer is
 * used, and positions are worked out from a 1280 by 720 screen, whose centre is (640, 360).
 */
using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Engine;

public class UiTests : SceneTest
{
    readonly SceneObject canvas;
    /// <summary>
    /// xUnit builds a new instance for each test case, so the canvas and this list start fresh
    /// every time.
    /// </summary>
    readonly List<string> clicks = new();

    public UiTests()
    {
        canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// The button is 200 by 80, anchored at the middle of its parent and moved sideways by x. With
    /// x = -300 its centre lies at 640 - 300 = 340.
    /// </summary>
    Button AddButton(string name, SceneObject parent, float x = 0)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<Button>(b =>
        {
            b.Place(0.5f, 0.5f, x, 0, 200, 80);
            b.OnClick.AddListener(() => clicks.Add(name));
        });
    }

    [Fact]
    public void AClickGoesToTheTopmostWidgetAndALabelPassesItToItsButton()
    {
        var below = AddButton("Below", canvas);
        // Both buttons fill the same rectangle, so the later sibling has to win. The label then
        // covers its button completely, so the click lands on the text first and has to reach the
        // parent.
        var above = AddButton("Above", canvas);
        new SceneObject("Label", above.Owner).AddComponent<Text>(t => { t.Stretch(); t.Content = "Go"; });
        Frames(1);
        ClickAt(new Vector2(640, 360));
        Assert.Equal(new[] { "Above" }, clicks);
        Assert.Equal(new Rect(540, 320, 200, 80), below.ScreenRect);
    }

    [Fact]
    public void LayoutScalesFromTheReferenceResolution()
    {
        var b = AddButton("B", canvas);
        // Twice the reference size doubles everything: the centre is (1280, 720) and the button
        // 400 by 160, so its left edge is 1280 - 200 = 1080 and its top 720 - 80 = 640.
        Screen.SetSize(2560, 1440);
        Frames(1);
        Assert.Equal(new Rect(1080, 640, 400, 160), b.ScreenRect);
    }

    [Theory]
    [InlineData(true, 1f, false)]   // an overlay that blocks input swallows the click
    [InlineData(false, 1f, true)]   // ...unless it lets the pointer through
    [InlineData(true, 0f, false)]   // a faded-out overlay still blocks while it blocks input
    public void CanvasGroupsDecideWhetherAnOverlayCatchesThePointer(bool blocks, float alpha, bool reachesBelow)
    {
        AddButton("Below", canvas);
        var overlay = new SceneObject("Overlay", canvas);
        overlay.AddComponent<CanvasGroup>(g => { g.BlocksInput = blocks; g.Alpha = alpha; });
        // Made after the button and stretched over the canvas, the image lies on top of it.
        // Whether the click gets through is then up to the group alone.
        overlay.AddComponent<Image>(i => i.Stretch());
        Frames(1);
        ClickAt(new Vector2(640, 360));
        Assert.Equal(reachesBelow ? new[] { "Below" } : Array.Empty<string>(), clicks);
    }

    [Fact]
    public void NonInteractableButtonsAndForbiddingGroupsIgnoreClicksAndScriptsAreToldWhy()
    {
        var off = AddButton("Off", canvas, -300);
        off.Interactable = false;
        var group = new SceneObject("Group", canvas);
        group.AddComponent<CanvasGroup>(g => g.Interactable = false);
        AddButton("InGroup", group, 300);
        var hidden = AddButton("Hidden", canvas, 0);
        hidden.Owner.SetActive(false);
        Frames(1);
        // These points are the centres of Off (640 - 300) and InGroup (640 + 300). InGroup's own
        // flag is left alone, so it is its parent group that must refuse the click.
        ClickAt(new Vector2(340, 360));
        ClickAt(new Vector2(940, 360));
        Assert.Empty(clicks);

        // The check answers with the reason a click would fail, or null when it would work.
        Assert.Equal("Canvas/Off is not interactable", Ui.CheckClickable("Canvas/Off", out _));
        Assert.Equal("Canvas/Group/InGroup is not interactable", Ui.CheckClickable("Canvas/Group/InGroup", out _));
        Assert.Equal("Canvas/Hidden is hidden (inactive)", Ui.CheckClickable("Canvas/Hidden", out _));
        Assert.Equal("no element at Canvas/Nothing", Ui.CheckClickable("Canvas/Nothing", out _));
    }

    [Fact]
    public void ACoveredButtonCannotBeClickedByAScript()
    {
        AddButton("Play", canvas);
        var overlay = new SceneObject("Loading", canvas);
        overlay.AddComponent<Image>(i => i.Stretch());
        // No frame is run between building or hiding the overlay and asking, so the answer has to
        // come from the scene as it stands now.
        Assert.Equal("Canvas/Play is covered by Canvas/Loading", Ui.CheckClickable("Canvas/Play", out _));
        overlay.SetActive(false);
        Assert.Null(Ui.CheckClickable("Canvas/Play", out var point));
        Assert.Equal(new Vector2(640, 360), point);
    }

    [Fact]
    public void ListenersCanBeRemovedAllAtOnceAndSlidersClampAndNotify()
    {
        var b = AddButton("B", canvas);
        // The button stays clickable. The click at the centre below must leave the list empty
        // because no listener is left.
        b.OnClick.RemoveAllListeners();
        var slider = new SceneObject("Volume", canvas).AddComponent<Slider>(s => { s.Place(0.5f, 0.5f, 0, 200, 400, 40); s.MinValue = 0.0001f; s.MaxValue = 1f; });
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        Frames(1);
        ClickAt(new Vector2(640, 360));
        // The slider is centred at (640, 560) and 400 wide, so it runs from 440 to 840. A click
        // 300 along is 300 / 400 = 0.75 of the range, or about 0.750025 with the tiny minimum,
        // hence the comparison to two decimals.
        Input.ClickOnce(new Vector2(440 + 300, 560));
        Frames(2);
        // -5 is clamped to the minimum and still notifies, giving the second value. The silent set
        // after it changes the slider but must not add a third.
        slider.Value = -5;
        slider.SetValueWithoutNotify(0.5f);
        Assert.Empty(clicks);
        Assert.Equal(2, values.Count);
        Assert.Equal(0.75f, values[0], 2);
        Assert.Equal(0.0001f, values[1]);
        Assert.Equal(0.5f, slider.Value);
    }
}
