using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Platform.Compass;

namespace OpenTrail.Game.Play;

/// <summary>
/// What the delivery and race managers serve alike: the live manager, the pause panel and its
/// controls help (Esc included), restart, next and home with their ads, and the navigation HUD's
/// camera and player. Each mode adds its own end panels, its next level and its pause-time extras.
/// </summary>
public abstract class PlayManager<T> : Component, PauseEscape.IPausable where T : PlayManager<T>
{
    static T? live;

    /// <summary>The live manager of this mode, or none; set by <see cref="GoLive"/>.</summary>
    public static T? instance => Alive(live) ? live : null;

    public SceneObject? PausePanel;
    public SceneObject? LevelComplete;
    /// <summary>The controls help reachable from the pause panel; Esc closes it first.</summary>
    public SceneObject? ControlsHelp;

    /// <summary>A level's end panel is up: Esc no longer opens the pause panel.</summary>
    protected abstract bool HasEnded { get; }

    protected void GoLive() => live = (T)this;

    protected override void OnUpdate() => PauseEscape.Handle(PausePanel, ControlsHelp, HasEnded, this);

    public void openpausepanel()
    {
        PausePanel?.SetActive(true);
        PlayAds.PanelOpened(RemoteSwitches.Pause_Button_Ad_Active, PlayEvents.Pause_Button_Clicked);
        OnPausing();
        PlayAds.Pause();
    }

    public void gameresume()
    {
        OnResuming();
        PlayAds.ClosePause(PausePanel, ControlsHelp);
    }

    /// <summary>The mode's own step as the pause panel opens, after its ad and event.</summary>
    protected virtual void OnPausing() { }

    /// <summary>The mode's own step as play resumes, before the panel closes.</summary>
    protected virtual void OnResuming() { }

    public void gamerestart() => PlayAds.Restart();

    public void NextLevelBTN()
    {
        GoToNextLevel();
        PlayAds.ButtonPressed(RemoteSwitches.Next_Button_Ad_Active, PlayEvents.Next_Button_Clicked);
    }

    /// <summary>The next button's own step: what comes next, its load started before the gated interstitial.</summary>
    protected abstract void GoToNextLevel();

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
