using OpenTrail.Engine;
using OpenTrail.Game.Flow;

namespace OpenTrail.Content.Flow;

/// <summary>
/// The levels panel: one button per delivery level with its lock, completed and current
/// marks. Locked buttons start non-interactive and the marks as a fresh install shows them;
/// `locksunlock` opens what the stored progress allows each time the panel is shown.
/// </summary>
public static class LevelsPanelBuilder
{
    public const int LevelCount = OpenTrailScene.LevelCount;

    public static SceneObject Build(SceneObject canvas)
    {
        // No wider than a phone leaves beside the medium-rectangle banner the panel swaps in.
        var panel = UiKit.Dialog(canvas, "LevelsPanel", "Delivery levels", 680, 540, opaque: true);
        var buttons = new Button[LevelCount];
        var locks = new SceneObject[LevelCount];
        var completed = new SceneObject[LevelCount];
        var selected = new SceneObject[LevelCount];
        for (int i = 0; i < LevelCount; i++)
        {
            float x = (i % 3 - 1) * 210f, y = i < 3 ? -60f : 116f;
            selected[i] = UiKit.Box(panel, "Selected" + (i + 1), Palette.Gold, 0.5f, 0.5f, x, y, 206, 166, 20).Owner;
            selected[i].SetActive(false);
            buttons[i] = UiKit.Button(panel, "Level" + (i + 1), "", Palette.PanelRaised, 0.5f, 0.5f, x, y, 190, 150, null);
            buttons[i].Interactable = false;
            var owner = buttons[i].Owner;
            UiKit.Label(owner, "Caption", "LEVEL", 22, 0.5f, 0.5f, 0, -40, 170, 28, Palette.MutedText);
            UiKit.Label(owner, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 48, 0.5f, 0.5f, 0, 4, 170, 56, bold: true);
            locks[i] = Badge(owner, "Lock", "Locked", Palette.Track);
            completed[i] = Badge(owner, "Completed", "Completed", Palette.Confirm);
            completed[i].SetActive(false);
        }
        UiKit.Button(panel, "BackButton", "Back", Palette.Secondary, 0.5f, 0.5f, 0, 236, 240, 56, () => panel.SetActive(false));
        panel.AddComponent<locksunlock>(l =>
        {
            l.buttons = buttons;
            l.Locks = locks;
            l.Completed = completed;
            l.Selected = selected;
        });
        return panel;
    }

    static SceneObject Badge(SceneObject button, string name, string text, Color color)
    {
        var badge = UiKit.Box(button, name, color, 0.5f, 0.5f, 0, 50, 160, 32, 16).Owner;
        UiKit.Label(badge, "Text", text, 20, 0.5f, 0.5f, 0, 0, 160, 30, bold: true);
        return badge;
    }
}
