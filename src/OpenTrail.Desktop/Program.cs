namespace OpenTrail.Desktop;

public static class Program
{
    /// <summary>0: played or every script line held; 1: a script line failed; 2: could not start.</summary>
    public static int Main(string[] args) => WindowRun.Start(args);
}
