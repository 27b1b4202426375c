namespace OpenTrail.Tests.Support;

/// <summary>
/// Fresh folders for one test, deleted when it ends. The scene-test base holds one behind
/// <see cref="SceneTest.TempDir"/>; a test that is not a scene test holds its own.
/// </summary>
public sealed class TempDirs : IDisposable
{
    /// <summary>How every test folder's path begins: a line naming one differs from run to run.</summary>
    public static readonly string Prefix = Path.Combine(Path.GetTempPath(), "opentrail-test-");

    readonly List<string> made = new();

    public string New()
    {
        var dir = Prefix + Guid.NewGuid().ToString("N");
        Directory.CreateDirectory(dir);
        made.Add(dir);
        return dir;
    }

    public void Dispose()
    {
        foreach (var dir in made)
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
        made.Clear();
    }
}
