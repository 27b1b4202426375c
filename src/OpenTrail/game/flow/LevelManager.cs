using OpenTrail.Engine;

namespace OpenTrail.Game.Flow;

/// <summary>
/// The delivery levels of the gameplay scene: shows the selected level's objects only, and
/// moves on (unlocking one more when the highest unlocked level was finished) on next.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>The live level manager, or none.</summary>
    public static LevelManager? Instance
    {
        get => Alive(instance) ? instance : null;
        private set => instance = value;
    }

    static LevelManager? instance;

    /// <summary>The root object of each delivery level, indexed by level number.</summary>
    public SceneObject[] Levels = [];
    public int currentlevelno;
    bool unlockedOnCompletion;

    protected override void OnCreated() => Instance = this;

    protected override void OnStart()
    {
        currentlevelno = StoredLevel();
        foreach (var level in Levels) level.SetActive(false);
        if (currentlevelno >= 0 && currentlevelno < Levels.Length) Levels[currentlevelno].SetActive(true);
    }

    /// <summary>
    /// The level-complete panel has opened: the unlock the level earns (when it was the highest
    /// unlocked one and not the last) is stored now, so Home keeps it; Next then goes on from it.
    /// </summary>
    public void StoreCompletion()
    {
        int unlocked = locksunlock.StoredUnlocked();
        if (unlockedOnCompletion || currentlevelno < unlocked || !UnlocksNext(unlocked)) return;
        Prefs.SetInt(locksunlock.LevelsUnlocked, unlocked + 1);
        Prefs.Save();
        unlockedOnCompletion = true;
    }

    /// <summary>The next button of a finished level.</summary>
    public void UpdateLevel()
    {
        int unlocked = locksunlock.StoredUnlocked();
        if (unlockedOnCompletion) MoveOn(unlockedOne: true);
        else if (currentlevelno < unlocked) MoveOn(unlockedOne: false);
        else if (UnlocksNext(unlocked))
        {
            Prefs.SetInt(locksunlock.LevelsUnlocked, unlocked + 1);
            MoveOn(unlockedOne: true);
        }
        else
        {
            LoadingScript.Instance.loadscene(SceneNames.MainMenu);
        }
    }

    /// <summary>Finishing the highest unlocked level unlocks one more, unless it was the last.</summary>
    bool UnlocksNext(int unlocked) => unlocked <= Levels.Length - 1 && currentlevelno < Levels.Length - 1;

    void MoveOn(bool unlockedOne)
    {
        currentlevelno++;
        Prefs.SetInt(locksunlock.Temp_Level_Selected, currentlevelno);
        if (unlockedOne) Log.Info("Currnet Level No" + currentlevelno);
        Prefs.Save();
        LoadingScript.Instance.loadscene(SceneNames.OpenTrail);
    }

    /// <summary>
    /// The stored selection, kept to the levels that exist: an edited or older preferences
    /// file must not start a level that is not there.
    /// </summary>
    int StoredLevel()
    {
        int stored = Prefs.GetInt(locksunlock.Temp_Level_Selected, 0);
        if (Levels.Length == 0 || (stored >= 0 && stored < Levels.Length)) return stored;
        int level = Math.Clamp(stored, 0, Levels.Length - 1);
        Log.Warning("Stored level " + stored + " does not exist; playing level " + level + " instead");
        Prefs.SetInt(locksunlock.Temp_Level_Selected, level);
        Prefs.Save();
        return level;
    }
}
