using System.Collections;
using OpenTrail.Scenarios;

namespace OpenTrail.Tests.Support;

/// <summary>A step of the test base that no script verb spells, run as a script line is: its frames between the runner's looks for failures.</summary>
sealed record BaseStep(Func<IEnumerator> Steps) : ScriptAction
{
    public override IEnumerator Run(ScriptRunner run) => Steps();
}
