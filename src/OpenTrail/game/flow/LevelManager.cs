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

    protected override void OnCreated() => Instance = this;

    protected override void OnStart()
    {
        currentlevelno = StoredLevel();
        foreach (var level in Levels) level.SetActive(false);
        if (currentlevelno >= 0 && currentlevelno < Levels.Length) Levels[currentlevelno].SetActive(true);
    }

    /// <summary>The next button of a finished level.</summary>
    public void UpdateLevel()
    {
        int unlocked = locksunlock.StoredUnlocked();
        int last = Levels.Length - 1;
        if (currentlevelno < unlocked)
        {
            currentlevelno++;
            Prefs.SetInt(locksunlock.Temp_Level_Selected, currentlevelno);
            Prefs.Save();
            LoadingScript.Instance.loadscene(SceneNames.OpenTrail);
        }
        else if (unlocked <= last && currentlevelno < last)
        {
            currentlevelno++;
            Prefs.SetInt(locksunlock.Temp_Level_Selected, currentlevelno);
            Log.Info("Currnet Level No" + currentlevelno);
            Prefs.SetInt(locksunlock.LevelsUnlocked, unlocked + 1);
            Prefs.Save();
            LoadingScript.Instance.loadscene(SceneNames.OpenTrail);
        }
        else
        {
            LoadingScript.Instance.loadscene(SceneNames.MainMenu);
        }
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
