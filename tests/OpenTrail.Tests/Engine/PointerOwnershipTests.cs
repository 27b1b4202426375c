using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Engine;

/// <summary>A press and its release belong to the topmost element under the press, and nothing beneath it ever clicks.</summary>
public sealed class PointerOwnershipTests : SceneTest
{
    static readonly Vector2 Centre = new(640, 360);

    readonly SceneObject canvas;
    readonly List<string> clicks = new();
    readonly SceneObject dialog;

    public PointerOwnershipTests()
    {
        canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        AddButton("Beneath", canvas);
        dialog = new SceneObject("Dialog", canvas);
        dialog.AddComponent<Image>(i => i.Stretch());
        AddButton("Close", dialog).OnClick.AddListener(() => dialog.SetActive(false));
        Frames(1);
    }

    Button AddButton(string name, SceneObject parent) =>
        new SceneObject(name, parent).AddComponent<Button>(b =>
        {
            b.Place(0.5f, 0.5f, 0, 0, 200, 80);
            b.OnClick.AddListener(() => clicks.Add(name));
        });

    void Press(Vector2 at)
    {
        Input.SetMouse(at, true);
        Frames(1);
    }

    void Release(Vector2 at)
    {
        Input.SetMouse(at, false);
        Frames(3);
    }

    [Fact]
    public void ClosingADialogByClickClicksNothingBeneathIt()
    {
        Press(Centre);
        Release(Centre);
        Press(Centre);
        Release(Centre);

        Assert.Equal(["Close", "Beneath"], clicks);
        Assert.False(dialog.ActiveSelf);
    }

    /// <summary>How the dialog goes away between press and release.</summary>
    public static TheoryData<string> DialogEnds() => ["hidden", "destroyed"];

    [Theory]
    [MemberData(nameof(DialogEnds))]
    public void AReleaseAfterThePressedDialogHasGoneClicksNothing(string ending)
    {
        Press(Centre);
        if (ending == "hidden") dialog.SetActive(false);
        else dialog.Destroy();
        Frames(1);
        Release(Centre);

        Assert.Empty(clicks);
    }

    [Fact]
    public void APressOnTheDialogsBackdropStaysItsWhenTheDialogGoes()
    {
        var backdrop = new Vector2(100, 100);
        Press(backdrop);
        dialog.SetActive(false);
        Frames(1);
        Input.SetMouse(Centre, true);
        Frames(1);
        Release(Centre);

        Assert.Empty(clicks);
    }

    [Fact]
    public void APressAndReleaseBeforeTheNextFrameIsAClick()
    {
        Input.SetMouse(Centre, true);
        Input.SetMouse(Centre, false);
        Frames(3);

        Assert.Equal(["Close"], clicks);
    }

    /// <summary>
    /// A host that hands the real pointer over each frame (a window whose pointer rests in a
    /// corner, or jumps off-screen as an ad closes) leaves it alone while a scripted click is under way.
    /// </summary>
    [Fact]
    public void AScriptedClickLandsWhereItWasAimedWhileTheHostStandsBack()
    {
        var realPointer = new Vector2(5, 5);
        Input.ClickOnce(Centre);
        for (int frame = 0; frame < 4; frame++)
        {
            if (!Input.ScriptedClickUnderWay) Input.SetMouse(realPointer, false);
            Host.Step();
            realPointer += new Vector2(1, 0);
        }

        Assert.Equal(["Close"], clicks);
        Assert.False(Input.ScriptedClickUnderWay);
    }
}
