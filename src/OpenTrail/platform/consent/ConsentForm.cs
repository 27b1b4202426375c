using OpenTrail.Engine;

namespace OpenTrail.Platform.Consent;

/// <summary>
/// The consent form. Once shown it is <see cref="Pending"/> until the window's panel or a
/// script answers it with <see cref="Accept"/> or <see cref="Decline"/>; the answer is
/// stored and the dismissal callback follows. A form is shown once; load a new one to ask again.
/// </summary>
public sealed class ConsentForm
{
    Action<ConsentError?>? onDismissed;

    ConsentForm() { }

    /// <summary>The form on screen waiting for an answer, or null.</summary>
    public static ConsentForm? Pending { get; private set; }

    public bool IsShowing => ReferenceEquals(Pending, this);
    public bool WasShown { get; private set; }

    /// <summary>Loads a form after the settings' latency; fails when no form is available.</summary>
    public static void Load(Action<ConsentForm?, ConsentError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        Scheduler.AfterRealSeconds(ConsentInformation.Settings.LatencySeconds, () =>
        {
            if (!ConsentInformation.IsConsentFormAvailable())
                onLoaded(null, new ConsentError("No consent form is available: update the consent information first, in a region that needs one."));
            else
                onLoaded(new ConsentForm(), null);
        });
    }

    /// <summary>Puts the form on screen; onDismissed runs once it has been answered.</summary>
    public void Show(Action<ConsentError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        ConsentError? refusal = WasShown ? new ConsentError("This consent form has already been shown; load a new one.")
            : Pending is not null ? new ConsentError("Another consent form is on screen.")
            : null;
        if (refusal is not null)
        {
            Scheduler.AfterRealSeconds(0, () => onDismissed(refusal));
            return;
        }
        WasShown = true;
        this.onDismissed = onDismissed;
        Pending = this;
    }

    public void Accept() => Answer(ConsentAnswer.Accepted);

    public void Decline() => Answer(ConsentAnswer.Declined);

    void Answer(ConsentAnswer answer)
    {
        if (!IsShowing) return;
        Pending = null;
        ConsentInformation.Store(answer);
        var callback = onDismissed;
        onDismissed = null;
        Scheduler.AfterRealSeconds(0, () => callback?.Invoke(null));
    }

    internal static void DismissPending() => Pending = null;
}
