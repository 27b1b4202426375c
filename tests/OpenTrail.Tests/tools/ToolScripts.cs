/*
 * Walks up from the test binaries' folder and returns the first existing match, so a nearer copy
 * of the relative path wins over one higher up.
 */
namespace OpenTrail.Tests.Tools;

/// <summary>Finds the repository's files from the test folder.</summary>
public static class ToolScripts
{
    public static string PathOf(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, relative);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("not found above the test folder", relative);
    }
}
