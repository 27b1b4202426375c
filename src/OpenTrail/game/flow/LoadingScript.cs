using System.Collections;
using System.Globalization;
using OpenTrail.Config;
using OpenTrail.Engine;

namespace OpenTrail.Game.Flow;

/// <summary>
/// The one scene loader of the run, with its full-screen overlay: every scene change after
/// the logo goes through <see cref="AsynchronousLoad"/>, so each shows the same filling bar.
/// The bar is a timed animation of ceil(1 / <see cref="addition"/>) steps; the real load
/// only decides how long the full bar stays up.
/// </summary>
public sealed class LoadingScript : SingletonDoNotDestroy<LoadingScript>
{
    /// <summary>The first-start hand-off of the app-open ad has not run yet in this run.</summary>
    public static bool OnceOnly = true;

    /// <summary>Free ride is the chosen mode; written by the menu, read by free-ride play.</summary>
    public static bool FreeMode;

    public Image? loadingFill;
    public Text? loadingProgress;
    /// <summary>Fill added per step; greater than 0.</summary>
    public float addition = 0.01f;
    /// <summary>Game seconds between steps.</summary>
    public float wait = 0.02f;

    CanvasGroup? canvasGroup;

    /// <summary>The step counter of the load under way: 1, 2, … per step.</summary>
    public int percentage { get; private set; }

    public bool IsOverlayShown => canvasGroup is { Alpha: > 0f };

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!IsAlive) return;
        canvasGroup = GetComponent<CanvasGroup>();
    }

    protected override void OnStart()
    {
        // A loader made on demand by the accessor has no overlay and is not the loading
        // scene's: it serves loads but must not send the run back to the menu.
        if (loadingFill is null) return;
        StartRoutine(AsynchronousLoad(SceneNames.MainMenu));
        if (GameAds.Current is not { } ads) return;
        if (!OnceOnly) return;
        OnceOnly = false;
        if (RemoteSwitches.Read(RemoteSwitches.FirstTime_AppOpen_Ad)) ads.ShowAppOpenAdAtFirstTimeIfAvailable();
    }

    /// <summary>For scene buttons: starts loading the scene of that name behind the overlay.</summary>
    public void loadscene(string index) => StartRoutine(AsynchronousLoad(index));

    /// <summary>Loads <paramref name="scene"/> behind the overlay; run it with StartRoutine (or use <see cref="loadscene"/>).</summary>
    public IEnumerator AsynchronousLoad(string scene)
    {
        // A load started from a paused game runs at normal speed.
        Time.TimeScale = 1f;
        SetOverlay(true);
        percentage = 0;
        var operation = Scenes.LoadAsync(scene);
        operation.AllowSceneActivation = false;
        while (true)
        {
            Time.TimeScale = 1f;
            if (Fill >= 1f) break;
            percentage++;
            if (percentage <= 100 && loadingProgress is not null) loadingProgress.Content = Percent(percentage);
            AddFill();
            yield return new WaitForGameSeconds(wait);
        }
        yield return new WaitUntil(() => operation.Progress >= 0.9f);
        Time.TimeScale = 1f;
        operation.AllowSceneActivation = true;
        Time.TimeScale = 1f;
        Invoke(Test, 2f);
    }

    /// <summary>Hides and resets the overlay; runs two game seconds after a loaded scene is activated.</summary>
    public void Test()
    {
        Time.TimeScale = 1f;
        if (loadingProgress is not null) loadingProgress.Content = Percent(0);
        if (loadingFill is not null) loadingFill.FillAmount = 0f;
        SetOverlay(false);
    }

    float Fill => loadingFill?.FillAmount ?? 1f;

    void AddFill()
    {
        if (loadingFill is null) return;
        float next = loadingFill.FillAmount + addition;
        // Summed float steps may land a hair below 1; that must not add a step to the
        // ceil(1 / addition) the bar stands for.
        if (next >= 1f - MathF.Min(1e-4f, addition * 0.5f)) next = 1f;
        loadingFill.FillAmount = next;
    }

    void SetOverlay(bool shown)
    {
        if (canvasGroup is null) return;
        canvasGroup.Alpha = shown ? 1f : 0f;
        canvasGroup.BlocksInput = shown;
    }

    static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + " %";
}
