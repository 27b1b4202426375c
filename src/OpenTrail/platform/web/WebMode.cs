namespace OpenTrail.Platform.Web;

/// <summary>How web requests are answered: the command line's --web and the scenario action "web".</summary>
public enum WebMode
{
    /// <summary>Requests go out over the network.</summary>
    Real,
    /// <summary>Every request succeeds with status 200, in engine time.</summary>
    Ok,
    /// <summary>Every request fails at once with a network error.</summary>
    Fail,
    /// <summary>Every request times out after its own time-out, in engine time.</summary>
    Timeout,
}
