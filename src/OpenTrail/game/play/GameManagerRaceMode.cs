using System.Collections;
using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;

namespace OpenTrail.Game.Play;

/// <summary>
/// The race: one more computer bike per stored race level, the start countdown on game time
/// (so a pause holds it), then the player's controls and the AI drivers are released. The finish
/// line decides through <see cref="PlayerArrived"/> and <see cref="AiBikeArrived"/>.
/// </summary>
public sealed class GameManagerRaceMode : PlayManager<GameManagerRaceMode>
{
    /// <summary>The stored race level's preference key.</summary>
    public static readonly string LevelsOfRaceMode = "RaceModeLevels";

    public int currentlevelno;
    public SceneObject? LevelFailed;
    /// <summary>The computer bikes in joining order: entry i races from level i on.</summary>
    public SceneObject[] AiBikes = [];
    /// <summary>Enabled in order when the countdown ends: the AI drivers, and the player's bike controller.</summary>
    public Component[] BikesRefrences = [];
    public SceneObject? BikeCanvas;
    public SceneObject? StaterPanel;
    public Text? Startingtext;

    /// <summary>
    /// Whether the finish line counts the player. A track whose line lies near the start turns it
    /// off and lets a checkpoint far along the route turn it on, so turning round does not win.
    /// </summary>
    public bool PlayerFinishArmed = true;

    bool nextRaceStored;

    /// <summary>Raced from this level on by every computer bike.</summary>
    public const int AllBikesAbove = 4;

    protected override void OnCreated()
    {
        GoLive();
        currentlevelno = Prefs.GetInt(LevelsOfRaceMode, 0);
    }

    protected override void OnStart()
    {
        StartRoutine(StartingGame());
        SwitchAiBikes();
        PlayAds.PlayStarted(PlayEvents.Race_GamePlay_Started);
    }

    /// <summary>How many of <paramref name="available"/> computer bikes race at <paramref name="level"/>.</summary>
    public static int BikesFor(int level, int available)
    {
        if (level > AllBikesAbove) return available;
        if (level < 0) return 0;
        return Math.Min(level + 1, available);
    }

    void SwitchAiBikes()
    {
        int count = BikesFor(currentlevelno, AiBikes.Length);
        for (int i = 0; i < count; i++) AiBikes[i].SetActive(true);
    }

    public IEnumerator StartingGame()
    {
        // The countdown is for the player to see: it waits out the loader's overlay and any
        // screen covering the app (the interstitial of a restart or next), on every start.
        yield return new WaitUntil(() => CanSeePlay);
        StaterPanel?.SetActive(true);
        string[] counts = ["3", "2", "1", "GO"];
        foreach (var text in counts)
        {
            yield return new WaitForGameSeconds(1f);
            SetStartText(text);
        }
        yield return new WaitForGameSeconds(1f);
        StaterPanel?.SetActive(false);
        SetStartText("0");
        BikeCanvas?.SetActive(true);
        foreach (var bike in BikesRefrences)
            if (Alive(bike)) bike.Enabled = true;
    }

    /// <summary>Nothing stands between the player and the race: no loader overlay, nothing over the app.</summary>
    public static bool CanSeePlay => LoadingScript.Current is not { IsOverlayShown: true } && !Application.InBackground;

    void SetStartText(string text)
    {
        if (Startingtext is not null) Startingtext.Content = text;
    }

    /// <summary>Either end panel is up: later arrivals change nothing.</summary>
    public bool IsDecided => LevelComplete is { ActiveInHierarchy: true } || LevelFailed is { ActiveInHierarchy: true };

    protected override bool HasEnded => IsDecided;

    /// <summary>The far checkpoint's enter event: from now on the player's crossing decides.</summary>
    public void ArmPlayerFinish() => PlayerFinishArmed = true;

    public void PlayerArrived()
    {
        if (IsDecided || !PlayerFinishArmed) return;
        LevelComplete?.SetActive(true);
        StoreNextRace();
        PlayAds.PanelOpened(RemoteSwitches.Level_Complete_Ad_Active, PlayEvents.Level_Complete_Player_Came1st);
        RateInMenu.Earned();
    }

    public void AiBikeArrived()
    {
        if (IsDecided) return;
        LevelFailed?.SetActive(true);
        PlayAds.PanelOpened(RemoteSwitches.Level_Failed_Ad_Active, PlayEvents.Level_Complete_Player_Came2nd);
    }

    /// <summary>
    /// The next race level, stored once per race: at the win, so Home keeps it, or by Next when
    /// no win stored it; Next then loads what is stored.
    /// </summary>
    void StoreNextRace()
    {
        if (nextRaceStored) return;
        nextRaceStored = true;
        int level = Prefs.GetInt(LevelsOfRaceMode, 0);
        // Stops at the largest level: a wrap to a negative one would race with no computer riders.
        Prefs.SetInt(LevelsOfRaceMode, level == int.MaxValue ? level : level + 1);
        Prefs.Save();
    }

    protected override void GoToNextLevel()
    {
        StoreNextRace();
        PlayAds.Load(Scenes.ActiveName);
    }
}
