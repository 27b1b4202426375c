using OpenTrail.Content.Flow;
using OpenTrail.Engine;
using OpenTrail.Game.Play;
using OpenTrail.Platform.Compass;

namespace OpenTrail.Content.Play;

/// <summary>The pieces of the play screen itself: pause button, dialogue box, countdown, hand button, compass.</summary>
public static class PlayHud
{
    public static Button PauseButton(SceneObject canvas, Action pause)
    {
        var button = UiKit.Button(canvas, "PauseButton", "", Palette.Panel, 0, 0, 24, 24, 64, 64, pause);
        UiKit.Box(button.Owner, "BarLeft", Color.White, 0.5f, 0.5f, -9, 0, 9, 28, 2);
        UiKit.Box(button.Owner, "BarRight", Color.White, 0.5f, 0.5f, 9, 0, 9, 28, 2);
        return button;
    }

    /// <summary>
    /// The dialogue box along the bottom: its object is the panel, the text is the line shown.
    /// A click anywhere on the box asks for the next line (<paramref name="next"/>).
    /// </summary>
    public static (SceneObject Panel, Text Line) DialogueBox(SceneObject canvas, Action next)
    {
        // Above the speedometer, which sits above the bottom banner.
        var panel = UiKit.Box(canvas, "DialougePanel", Palette.Panel, 0.5f, 1, 0, -(UiKit.BottomBannerRoom + 76), 1000, 150, 22).Owner;
        UiKit.Box(panel, "Accent", Palette.Accent, 0, 0.5f, 0, 0, 8, 110, 4);
        // The line keeps clear of the hint along the box's bottom edge.
        var line = UiKit.Label(panel, "DialougesText", "", 30, 0.5f, 0.5f, 0, -16, 920, 96);
        UiKit.Label(panel, "NextHint", "Click, Space or Enter \u2192", 18, 1, 1, -24, -8, 300, 26, Palette.MutedText, align: TextAlign.Right);
        var catcher = UiKit.Button(panel, "NextLine", "", Color.White.WithAlpha(0f), 0.5f, 0.5f, 0, 0, 1000, 150, next);
        catcher.Stretch();
        panel.SetActive(false);
        return (panel, line);
    }

    public static (SceneObject Panel, Text Count) Countdown(SceneObject canvas)
    {
        var panel = UiKit.Box(canvas, "StaterPanel", Palette.Panel, 0.5f, 0.5f, 0, -80, 260, 200, 40).Owner;
        UiKit.Label(panel, "Caption", "GET READY", 22, 0.5f, 0, 0, 18, 240, 30, Palette.MutedText, bold: true);
        var count = UiKit.Label(panel, "Startingtext", "", 96, 0.5f, 0.5f, 0, 18, 240, 120, Palette.Gold, bold: true);
        panel.SetActive(false);
        return (panel, count);
    }

    /// <summary>The hand button shown at interaction points, above the ride buttons; hidden until a volume shows it.</summary>
    public static Button HandButton(SceneObject canvas, string label = "Pick up")
    {
        var button = UiKit.Button(canvas, "HandButton", label, Palette.Gold.Scaled(0.85f), 1, 1, -40, -300, 220, 84, null, fontSize: 30);
        button.LabelColor = Palette.Night;
        button.Owner.SetActive(false);
        return button;
    }

    /// <summary>
    /// The race's place and clock on one pill at the top left, beside the pause button: the
    /// place bold, the time after it. Hidden until the race starts.
    /// </summary>
    public static (SceneObject Panel, Text Position, Text Time) RaceStatus(SceneObject canvas)
    {
        var panel = UiKit.Box(canvas, "RaceStatus", Palette.Panel, 0, 0, 104, 28, 300, 56, 28).Owner;
        var position = UiKit.Label(panel, "RacePosition", "", 30, 0, 0.5f, 20, 0, 130, 50, Palette.Gold, bold: true, align: TextAlign.Left);
        // Reading the clock's first text here makes its table while the scene loads, not in the race.
        var time = UiKit.Label(panel, "RaceTime", RaceTexts.Clock(0), 28, 1, 0.5f, -20, 0, 130, 50, align: TextAlign.Right);
        panel.SetActive(false);
        return (panel, position, time);
    }

    /// <summary>"Wrong way" under the compass, red and large; hidden until the race says so.</summary>
    public static SceneObject WrongWay(SceneObject canvas)
    {
        var panel = UiKit.Box(canvas, "WrongWay", Palette.Cancel, 0.5f, 0, 0, 176, 320, 64, 32).Owner;
        UiKit.Label(panel, "WrongWayText", "Wrong way", 36, 0.5f, 0.5f, 0, 0, 300, 60, Color.White, bold: true);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The delivery's one-line objective at the top left, beside the pause button; narrow enough
    /// to stay clear of the compass in a 4:3 window.
    /// </summary>
    public static (SceneObject Panel, Text Line) Objective(SceneObject canvas)
    {
        var panel = UiKit.Box(canvas, "Objective", Palette.Panel, 0, 0, 104, 28, 360, 56, 28).Owner;
        UiKit.Box(panel, "Accent", Palette.Gold, 0, 0.5f, 14, 0, 8, 30, 4);
        var line = UiKit.Label(panel, "ObjectiveText", "", 22, 0, 0.5f, 32, 0, 318, 50, bold: true, align: TextAlign.Left);
        return (panel, line);
    }

    /// <summary>The compass at the top centre: an arrow towards the target and the distance under it.</summary>
    public static NavigationHud Compass(SceneObject canvas)
    {
        var root = new SceneObject("Compass", canvas);
        var display = new SceneObject("Display", root);
        UiKit.Box(display, "Dial", Palette.Panel, 0.5f, 0, 0, 20, 96, 96, 48);
        var arrow = new SceneObject("Arrow", display).AddComponent<Image>(i =>
        {
            i.Place(0.5f, 0, 0, 36, 64, 64);
            i.Texture = ArrowTexture.Get();
            i.Color = Palette.Gold;
            i.RaycastTarget = false;
        });
        var text = UiKit.Label(display, "DistanceText", "", 24, 0.5f, 0, 0, 122, 150, 34, bold: true);
        display.SetActive(false);
        return root.AddComponent<NavigationHud>(h =>
        {
            h.Display = display;
            h.Arrow = arrow;
            h.DistanceText = text;
        });
    }
}
