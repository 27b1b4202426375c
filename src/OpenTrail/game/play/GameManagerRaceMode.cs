using System.Collections;
using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Platform.Compass;

namespace OpenTrail.Game.Play;

/// <summary>
/// The race: one more computer bike per stored race level, the start countdown on game time
/// (so a pause holds it), then the player's controls and the AI drivers are released. The finish
/// line decides through <see cref="PlayerArrived"/> and <see cref="AiBikeArrived"/>.
/// </summary>
public sealed class GameManagerRaceMode : Component, PauseEscape.IPausable
{
    /// <summary>The stored race level's preference key.</summary>
    public static readonly string LevelsOfRaceMode = "RaceModeLevels";

    static GameManagerRaceMode? live;

    /// <summary>The live race manager, or none; set when it is created.</summary>
    public static GameManagerRaceMode? instance => Alive(live) ? live : null;

    public int currentlevelno;
    public SceneObject? PausePanel;
    public SceneObject? LevelComplete;
    public SceneObject? LevelFailed;
    /// <summary>The computer bikes in joining order: entry i races from level i on.</summary>
    public SceneObject[] AiBikes = [];
    /// <summary>Enabled in order when the countdown ends: the AI drivers, and the player's bike controller.</summary>
    public Component[] BikesRefrences = [];
    public SceneObject? BikeCanvas;
    public SceneObject? StaterPanel;
    public Text? Startingtext;
    /// <summary>The controls help reachable from the pause panel; Esc closes it first.</summary>
    public SceneObject? ControlsHelp;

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
        live = this;
        currentlevelno = Prefs.GetInt(LevelsOfRaceMode, 0);
    }

    protected override void OnStart()
    {
        StartRoutine(StartingGame());
        SwitchAiBikes();
        PlayAds.PlayStarted(PlayEvents.Race_GamePlay_Started);
    }

    protected override void OnUpdate() => PauseEscape.Handle(PausePanel, ControlsHelp, IsDecided, this);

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

    public void openpausepanel()
    {
        PausePanel?.SetActive(true);
        PlayAds.PanelOpened(RemoteSwitches.Pause_Button_Ad_Active, PlayEvents.Pause_Button_Clicked);
        PlayAds.Pause();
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

    public void gameresume() => PlayAds.ClosePause(PausePanel, ControlsHelp);

    public void gamerestart() => PlayAds.Restart();

    public void NextLevelBTN()
    {
        StoreNextRace();
        PlayAds.Load(Scenes.ActiveName);
        PlayAds.ButtonPressed(RemoteSwitches.Next_Button_Ad_Active, PlayEvents.Next_Button_Clicked);
    }

    public void gotohome() => PlayAds.GoHome();

    public void hudnavigationcamer(Camera cam)
    {
        if (NavigationHud.Instance is { } hud) hud.PlayerCamera = cam;
    }

    public void hudnavigationplayer(SceneObject Playertransform)
    {
        if (NavigationHud.Instance is { } hud) hud.PlayerTransform = Playertransform.Transform;
    }
}
