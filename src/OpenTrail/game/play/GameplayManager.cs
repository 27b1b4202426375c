using System.Collections;
using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Platform.Compass;
using OpenTrail.Platform.Touch;

namespace OpenTrail.Game.Play;

/// <summary>
/// The delivery scene's manager: the pick-up and hand-over dialogues, the pause and
/// level-complete panels and their buttons, and in free ride the timed interstitial.
/// Dialogue waits and the ad timer count game time, so the pause holds them. A click on the
/// dialogue box, Space or Enter shows the next line at once; the line after it gets its full time.
/// </summary>
public sealed class GameplayManager : PlayManager<GameplayManager>
{
    public const float DefaultAdPeriod = 90f;
    public const float ShortAdPeriod = 60f;

    public SceneObject? handbtn;
    public SceneObject? DialougePanel;
    public Text? DialougesText;
    public Animator? CashierAnim;
    public Animator? PlayerAnim;
    public Animator? orderreceiver;
    /// <summary>The dialogue camera, on during the pick-up dialogue only.</summary>
    public SceneObject? Camera;
    public SceneObject? Phone;
    /// <summary>The gameplay controls overlay.</summary>
    public SceneObject? Canvas;
    public SceneEvent Tutorial_End_Event = new();

    public bool AdtimerIsRunning;
    public float timeToShowAd = DefaultAdPeriod;
    public float tempTtime = DefaultAdPeriod;

    bool nextLineAsked;

    protected override void OnStart()
    {
        GoLive();
        if (GameAds.Current is null) return;
        PlayAds.PlayStarted(PlayEvents.GamePlay_Started);
        if (RemoteSwitches.Read(RemoteSwitches.ChangeFreeplayAdTimeTo_60Sec))
        {
            timeToShowAd = ShortAdPeriod;
            tempTtime = ShortAdPeriod;
        }
        if (LoadingScript.FreeMode) AdtimerIsRunning = true;
    }

    protected override bool HasEnded => LevelComplete is { ActiveSelf: true };

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (DialougePanel is { ActiveInHierarchy: true } && PausePanel is not { ActiveSelf: true }
            && (TouchControls.GetKeyDown(Key.Space) || TouchControls.GetKeyDown(Key.Enter)))
            NextDialogueLine();
        if (!LoadingScript.FreeMode || !AdtimerIsRunning) return;
        if (timeToShowAd > 0f)
        {
            timeToShowAd -= Time.DeltaTime;
            return;
        }
        PlayAds.ShowTimedInterstitial();
        timeToShowAd = tempTtime;
    }

    /// <summary>The dialogue box's click (and Space or Enter): the line on show ends now.</summary>
    public void NextDialogueLine() => nextLineAsked = true;

    public void startpickingparcel() => StartRoutine(PickUp());

    public void OrederReceiverDialouge()
    {
        Canvas?.SetActive(false);
        StartRoutine(HandOver());
    }

    IEnumerator PickUp()
    {
        Camera?.SetActive(true);
        Canvas?.SetActive(false);
        DialougePanel?.SetActive(true);
        foreach (var line in Dialogues.PickUp)
        {
            if (line.Phone is bool phone) Phone?.SetActive(phone);
            Say(line);
            yield return LineShown();
        }
        Canvas?.SetActive(true);
        Camera?.SetActive(false);
        DialougePanel?.SetActive(false);
        PlayerAnim?.Play(AnimationStates.Grounded);
        Tutorial_End_Event.Invoke();
    }

    IEnumerator HandOver()
    {
        DialougePanel?.SetActive(true);
        Canvas?.SetActive(false);
        foreach (var line in Dialogues.HandOver)
        {
            Say(line);
            yield return LineShown();
        }
        Canvas?.SetActive(false);
        DialougePanel?.SetActive(false);
        LevelComplete?.SetActive(true);
        // Earned progress is kept as the panel opens: Home keeps it, Next goes on from it.
        LevelManager.Instance?.StoreCompletion();
        PlayAds.PanelOpened(RemoteSwitches.Level_Complete_Ad_Active, PlayEvents.Level_Completed);
        RateInMenu.Earned();
    }

    /// <summary>A line's time in game seconds, cut short when the next line is asked for.</summary>
    IEnumerator LineShown()
    {
        nextLineAsked = false;
        double until = Time.GameTime + Dialogues.LineSeconds;
        while (!nextLineAsked && !Time.Reached(until, realTime: false)) yield return null;
        nextLineAsked = false;
    }

    void Say(DialogueLine line)
    {
        if (DialougesText is not null) DialougesText.Content = line.Text;
        Log.Info("Dialogue: " + line.Text);
        AnimatorOf(line.Speaker)?.Play(line.SpeakerState);
        AnimatorOf(line.Listener)?.Play(AnimationStates.Idle);
    }

    Animator? AnimatorOf(DialogueSpeaker who) => who switch
    {
        DialogueSpeaker.Cashier => CashierAnim,
        DialogueSpeaker.Customer => orderreceiver,
        _ => PlayerAnim,
    };

    protected override void OnPausing()
    {
        if (GameAds.Current is not null && LoadingScript.FreeMode) AdtimerIsRunning = false;
    }

    protected override void OnResuming()
    {
        if (LoadingScript.FreeMode) AdtimerIsRunning = true;
    }

    protected override void GoToNextLevel() => LevelManager.Instance?.UpdateLevel();

    /// <summary>Points the compass at a place (the level's customer); the delivery's Tutorial_End_Event calls it.</summary>
    public void hudnavigationtarget(SceneObject target)
    {
        if (NavigationHud.Instance is { } hud) hud.Target = target.Transform;
    }
}
