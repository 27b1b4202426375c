using System.Globalization;
using OpenTrail.Engine;

namespace OpenTrail.Tests.Game.Play;

/// <summary>Notes its object going on and off into a shared list, with where the object stood (x) at that moment.</summary>
public sealed class ActiveSteps : Component
{
    public List<string> Steps = new();

    protected override void OnEnabled() => Note("on");
    protected override void OnDisabled() => Note("off");

    void Note(string what) => Steps.Add(Name + " " + what + " @" + Transform.Position.X.ToString(CultureInfo.InvariantCulture));
}
