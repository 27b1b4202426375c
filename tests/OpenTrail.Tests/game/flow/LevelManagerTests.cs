/*
 * Checks how the play scene picks its level and what finishing one stores and loads. Prefs are the
 * link between scenes: a test writes the selected and highest unlocked levels, Play loads the
 * scene that reads them, and StoreCompletion or UpdateLevel then writes them back. Levels count
 * from 0 to 5, and content must be registered before the first load.
 */
using OpenTrail.Engine;
using OpenTrail.Game.Flow;

namespace OpenTrail.Tests.Game.Flow;

public class LevelManagerTests : FlowTest
{
    readonly List<string> loads = new();

    public LevelManagerTests()
    {
        RegisterFlowContent();
        Prefs.SetInt(ModesManager.CurrentSelectedMode, ModesManager.LevelsMode);
    }

    /// <summary>
    /// A null level leaves the pref unset, which must play level 0. The load handler is added after
    /// the first load, so the list holds only the loads that the level manager causes.
    /// </summary>
    void Play(int? level)
    {
        if (level is { } l) Prefs.SetInt(locksunlock.Temp_Level_Selected, l);
        Scenes.LoadNow(SceneNames.OpenTrail);
        Frames(1);
        Scenes.Loaded += scene => loads.Add(scene.Name);
    }

    /// <summary>
    /// One character per level in order, '1' for an active one: "000100" means that only level 3 is
    /// shown.
    /// </summary>
    static string ShownLevels() =>
        string.Concat(LevelManager.Instance!.Levels.Select(l => l.ActiveSelf ? '1' : '0'));

    [Theory]
    [InlineData(0, "100000")]
    [InlineData(3, "000100")]
    [InlineData(5, "000001")]
    [InlineData(null, "100000")]
    public void TheSelectedLevelIsTheOnlyOneShown(int? level, string shown)
    {
        Play(level);
        Assert.Equal(shown, ShownLevels());
        Assert.Equal(level ?? 0, LevelManager.Instance!.currentlevelno);
    }

    [Theory]
    [InlineData(9, 5, "000001")]
    [InlineData(-4, 0, "100000")]
    public void AStoredLevelThatDoesNotExistIsKeptToTheLevelsThereAreAndTheCorrectionLogged(int stored, int played, string shown)
    {
        // The nearest existing level is played, 9 becoming 5 and -4 becoming 0, and it is also
        // written back to the pref.
        Play(stored);
        Assert.Equal(shown, ShownLevels());
        Assert.Equal(played, Prefs.GetInt(locksunlock.Temp_Level_Selected, -1));
        Assert.True(Log.Contains("Stored level " + stored + " does not exist; playing level " + played + " instead"));
    }

    /// <summary>Level played, highest unlocked; then the stored level and unlocked after next, and the scene it loads.</summary>
    [Theory]
    [InlineData(0, 3, 1, 3, SceneNames.OpenTrail, false)]
    [InlineData(4, 5, 5, 5, SceneNames.OpenTrail, false)]
    [InlineData(0, 0, 1, 1, SceneNames.OpenTrail, true)]
    [InlineData(2, 2, 3, 3, SceneNames.OpenTrail, true)]
    [InlineData(4, 4, 5, 5, SceneNames.OpenTrail, true)]
    [InlineData(5, 5, 5, 5, SceneNames.MainMenu, false)]
    public void NextReplaysOnwardsUnlocksOneMoreOrReturnsToTheMenuAfterTheLast(
        int level, int unlocked, int levelAfter, int unlockedAfter, string scene, bool unlocks)
    {
        // Finishing level 2 with 2 unlocked stores 3 for both. Replaying level 0 with 3 unlocked
        // moves on to 1 and leaves 3 unlocked. Level 5 is the last, so it changes neither and
        // loads the menu.
        Prefs.SetInt(locksunlock.LevelsUnlocked, unlocked);
        Play(level);

        LevelManager.Instance!.UpdateLevel();
        Until(() => loads.Count > 0, "loads.Count > 0", 5);
        Frames(1);

        Assert.Equal([scene], loads);
        Assert.Equal(levelAfter, Prefs.GetInt(locksunlock.Temp_Level_Selected, -1));
        Assert.Equal(unlockedAfter, Prefs.GetInt(locksunlock.LevelsUnlocked, -1));
        // The spelling is that of the logged text and must match it. The line is expected only
        // when a new level was unlocked.
        Assert.Equal(unlocks, Log.Contains("Currnet Level No" + levelAfter));
        if (scene == SceneNames.OpenTrail) Assert.Equal(levelAfter, LevelManager.Instance!.currentlevelno);
    }

    /// <summary>Level played, highest unlocked; the unlocked level stored as the complete panel opens, then what next loads.</summary>
    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(4, 4, 5, 5)]
    [InlineData(0, 3, 3, 1)]
    [InlineData(5, 5, 5, -1)]
    public void ACompletedLevelStoresItsUnlockAtOnceAndNextGoesOnFromIt(int level, int unlocked, int unlockedAtPanel, int levelAfter)
    {
        Prefs.SetInt(locksunlock.LevelsUnlocked, unlocked);
        Play(level);

        LevelManager.Instance!.StoreCompletion();
        // The second call must change nothing: from 0 unlocked the result is 1, not 2.
        LevelManager.Instance!.StoreCompletion();
        Assert.Equal(unlockedAtPanel, Prefs.GetInt(locksunlock.LevelsUnlocked, -1));

        LevelManager.Instance!.UpdateLevel();
        Until(() => loads.Count > 0, "loads.Count > 0", 5);
        Frames(1);
        // UpdateLevel comes after the unlock is already stored, and must not unlock a further
        // level.
        Assert.Equal(unlockedAtPanel, Prefs.GetInt(locksunlock.LevelsUnlocked, -1));
        // A levelAfter of -1 marks the case where next returns to the menu.
        Assert.Equal([levelAfter < 0 ? SceneNames.MainMenu : SceneNames.OpenTrail], loads);
        if (levelAfter >= 0) Assert.Equal(levelAfter, Prefs.GetInt(locksunlock.Temp_Level_Selected, -1));
        Assert.Equal(unlockedAtPanel > unlocked, Log.Contains("Currnet Level No" + levelAfter));
    }
}
