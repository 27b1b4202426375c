using OpenTrail.Content.Flow;
using OpenTrail.Engine;

namespace OpenTrail.Content.Play;

/// <summary>
/// The panels over play — pause, the two end panels and the controls help — in the menus' house
/// style. Each starts hidden; its buttons call the actions given, which are the scene manager's.
/// </summary>
public static class PlayPanels
{
    public static SceneObject Pause(SceneObject canvas, Action resume, Action restart, Action home, Action showHelp)
    {
        var panel = UiKit.Dialog(canvas, "PausePanel", "Paused", 560, 520);
        UiKit.Button(panel, "ResumeButton", "Resume", Palette.Confirm, 0.5f, 0.5f, 0, -80, 360, 70, resume, fontSize: 32);
        UiKit.Button(panel, "RestartButton", "Restart", Palette.Accent, 0.5f, 0.5f, 0, 6, 360, 62, restart);
        UiKit.Button(panel, "ControlsButton", "Controls", Palette.Secondary, 0.5f, 0.5f, 0, 84, 360, 62, showHelp);
        UiKit.Button(panel, "HomeButton", "Home", Palette.Cancel, 0.5f, 0.5f, 0, 162, 360, 62, home);
        UiKit.Label(panel, "Hint", "Esc to resume", 20, 0.5f, 0.5f, 0, 222, 360, 26, Palette.MutedText);
        return panel;
    }

    /// <summary>The win or delivered panel: next leads on, restart and home as on pause.</summary>
    public static SceneObject Complete(SceneObject canvas, string title, string line, Action next, Action restart, Action home)
    {
        var panel = UiKit.Dialog(canvas, "LevelComplete", title, 640, 440);
        Stars(panel, Palette.Gold);
        UiKit.Label(panel, "Body", line, UiKit.BodySize, 0.5f, 0.5f, 0, 20, 560, 36, Palette.MutedText);
        UiKit.Button(panel, "NextButton", "Next", Palette.Confirm, 0.5f, 0.5f, 0, 96, 300, 70, next, fontSize: 32);
        UiKit.Button(panel, "RestartButton", "Restart", Palette.Accent, 0.5f, 0.5f, -120, 174, 220, 56, restart, fontSize: 24);
        UiKit.Button(panel, "HomeButton", "Home", Palette.Secondary, 0.5f, 0.5f, 120, 174, 220, 56, home, fontSize: 24);
        return panel;
    }

    public static SceneObject Failed(SceneObject canvas, Action restart, Action home)
    {
        var panel = UiKit.Dialog(canvas, "LevelFailed", "Beaten to the line", 640, 400);
        Stars(panel, Palette.Track);
        UiKit.Label(panel, "Body", "A computer rider finished first.", UiKit.BodySize, 0.5f, 0.5f, 0, 20, 560, 36, Palette.MutedText);
        UiKit.Button(panel, "RestartButton", "Try again", Palette.Confirm, 0.5f, 0.5f, -130, 120, 240, 66, restart);
        UiKit.Button(panel, "HomeButton", "Home", Palette.Secondary, 0.5f, 0.5f, 130, 120, 240, 66, home);
        return panel;
    }

    static void Stars(SceneObject panel, Color color)
    {
        for (int i = -1; i <= 1; i++)
            UiKit.Box(panel, "Star" + (i + 2), color, 0.5f, 0.5f, i * 56, -50 - (i == 0 ? 10 : 0), 40, 40, 20);
    }

    /// <summary>The keys of the desktop edition, one screen; opened from the pause panel, over it.</summary>
    public static SceneObject ControlsHelp(SceneObject canvas)
    {
        (string Keys, string Action)[] rows =
        [
            ("W / Up", "Throttle"),
            ("S / Down", "Brake, then reverse"),
            ("A / D", "Steer"),
            ("Space", "Brake"),
            ("R", "Back on the road"),
            ("L / P", "Ride the bike / walk"),
            ("Esc", "Pause and resume"),
            ("F1", "Ad inspector"),
        ];
        // No wider than a phone leaves beside the medium-rectangle banner the pause swaps in.
        var panel = UiKit.Dialog(canvas, "ControlsHelpPanel", "Controls", 640, 600, opaque: true);
        for (int i = 0; i < rows.Length; i++)
        {
            float y = -170 + i * 46;
            UiKit.Box(panel, "KeyBack" + (i + 1), Palette.PanelRaised, 0.5f, 0.5f, -150, y, 200, 38, 10);
            UiKit.Label(panel, "Key" + (i + 1), rows[i].Keys, 22, 0.5f, 0.5f, -150, y, 200, 38, bold: true);
            UiKit.Label(panel, "Action" + (i + 1), rows[i].Action, 22, 0.5f, 0.5f, 110, y, 300, 38, Palette.MutedText, align: TextAlign.Left);
        }
        UiKit.Button(panel, "BackButton", "Back", Palette.Confirm, 0.5f, 0.5f, 0, 246, 240, 56, () => panel.SetActive(false));
        return panel;
    }
}
