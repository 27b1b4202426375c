using OpenTrail.Engine;
using OpenTrail.Sound;

namespace OpenTrail.Game.Flow;

/// <summary>
/// The levels panel: each time it is shown, levels up to the highest unlocked one become
/// playable, the lower ones show as completed and the highest as the current one. Every
/// button gets exactly one click action, however often the panel opens.
/// </summary>
#pragma warning disable CS8981 // the game's own lower-case name, kept as it stands
public sealed class locksunlock : Component
{
    /// <summary>Index of the highest unlocked delivery level (0: only the first).</summary>
    public static readonly string LevelsUnlocked = "LevelsUnlocked";
    /// <summary>Index of the delivery level the next gameplay load shows.</summary>
    public static readonly string Temp_Level_Selected = "Temp_Level_Selected";

    /// <summary>The stored highest unlocked level; the first level is open whatever an edited file says.</summary>
    public static int StoredUnlocked() => Math.Max(0, Prefs.GetInt(LevelsUnlocked, 0));

    public Button[] buttons = [];
    public SceneObject[] Locks = [];
    public SceneObject[] Completed = [];
    public SceneObject[] Selected = [];

    protected override void OnEnabled() => Refresh();

    /// <summary>What showing the panel does; public so a panel already shown can be refreshed.</summary>
    public void Refresh()
    {
        int unlocked = StoredUnlocked();
        for (int i = 0; i < Locks.Length; i++) Locks[i].SetActive(true);
        for (int i = 0; i <= unlocked && i < buttons.Length; i++)
        {
            buttons[i].Interactable = true;
            if (i < Locks.Length) Locks[i].SetActive(false);
            if (i < Completed.Length) Completed[i].SetActive(true);
        }
        if (unlocked < buttons.Length)
        {
            if (unlocked < Completed.Length) Completed[unlocked].SetActive(false);
            if (unlocked < Selected.Length) Selected[unlocked].SetActive(true);
        }
        for (int i = 0; i < buttons.Length; i++)
        {
            int level = i;
            buttons[i].OnClick.RemoveAllListeners();
            buttons[i].OnClick.AddListener(() =>
            {
                SoundManager.Current?.PlayClick();
                SelectCurrentLevel(level);
            });
        }
    }

    /// <summary>The click action of every level button: stores the level and the levels mode, then loads play.</summary>
    public void SelectCurrentLevel(int levelno)
    {
        Prefs.SetInt(Temp_Level_Selected, levelno);
        Prefs.SetInt(ModesManager.CurrentSelectedMode, ModesManager.LevelsMode);
        Prefs.Save();
        LoadingScript.Instance.loadscene(SceneNames.OpenTrail);
        if (GameAds.Current is { } ads) GameAds.SwapToNativeBanner(ads);
    }
}
