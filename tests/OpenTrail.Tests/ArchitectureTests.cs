using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace OpenTrail.Tests;

/// <summary>
/// The layout's rules, read from the sources: projects depend one way (Engine, then the game and
/// its kit, then Scenarios, then Desktop), Jitter2 is named only in the engine's physics, Raylib
/// only in Desktop and the benchmarks, and the platform stand-ins know nothing of the game's
/// content or flow — they are handed what they need.
/// </summary>
public sealed partial class ArchitectureTests
{
    static readonly string[] Order = ["OpenTrail.Engine", "OpenTrail", "OpenTrail.Scenarios", "OpenTrail.Desktop"];

    static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "OpenTrail.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("OpenTrail.sln not found above the test folder");
    }

    static IEnumerable<(string Path, string Project)> Sources(string root) =>
        Order.SelectMany(p => Directory.EnumerateFiles(Path.Combine(root, "src", p), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains("/obj/", StringComparison.Ordinal) && !f.Contains("/bin/", StringComparison.Ordinal))
            .Select(f => (f, p)));

    /// <summary>The code of a file without its comments and texts, so that these may name anything.</summary>
    static string Code(string path) => Comment().Replace(File.ReadAllText(path), "");

    /// <summary>Which project a namespace of ours lives in.</summary>
    static string ProjectOf(string ns) =>
        Order.Skip(2).Concat(Order.Take(1)).FirstOrDefault(p => ns == p || ns.StartsWith(p + ".", StringComparison.Ordinal)) ?? "OpenTrail";

    [Fact]
    public void ProjectsReferenceOnlyTheProjectsBeforeThem()
    {
        var root = Root();
        foreach (var project in Order)
        {
            var file = Path.Combine(root, "src", project, project + ".csproj");
            var references = XDocument.Load(file).Descendants("ProjectReference")
                .Select(r => Path.GetFileNameWithoutExtension((string)r.Attribute("Include")!)).ToList();
            Assert.All(references, r => Assert.True(Array.IndexOf(Order, r) >= 0 && Array.IndexOf(Order, r) < Array.IndexOf(Order, project),
                project + " references " + r));
        }
    }

    [Fact]
    public void EveryFileUsesOnlyItsOwnProjectAndThoseBeforeIt()
    {
        var wrong = new List<string>();
        foreach (var (path, project) in Sources(Root()))
            foreach (Match m in OurNamespace().Matches(Code(path)))
            {
                var used = ProjectOf(m.Groups[1].Value);
                if (Array.IndexOf(Order, used) > Array.IndexOf(Order, project)) wrong.Add(path + " uses " + m.Groups[1].Value);
            }
        Assert.Empty(wrong);
    }

    [Fact]
    public void JitterLivesInTheEnginesPhysicsAndRaylibInTheDesktopAndBenchmarks()
    {
        var root = Root();
        var physics = Path.Combine(root, "src", "OpenTrail.Engine", "Physics") + Path.DirectorySeparatorChar;
        var desktop = Path.Combine(root, "src", "OpenTrail.Desktop") + Path.DirectorySeparatorChar;
        var wrong = new List<string>();
        foreach (var (path, _) in Sources(root))
        {
            var code = Code(path);
            if (code.Contains("Jitter2", StringComparison.Ordinal) && !path.StartsWith(physics, StringComparison.Ordinal)) wrong.Add(path + " names Jitter2");
            if (code.Contains("Raylib_cs", StringComparison.Ordinal) && !path.StartsWith(desktop, StringComparison.Ordinal)) wrong.Add(path + " names Raylib_cs");
        }
        foreach (var project in Order.Take(3))
        {
            var packages = XDocument.Load(Path.Combine(root, "src", project, project + ".csproj")).Descendants("PackageReference")
                .Select(r => (string)r.Attribute("Include")!);
            wrong.AddRange(packages.Where(p => p == "Raylib-cs").Select(p => project + " references " + p));
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void ThePlatformStandInsKnowNothingOfTheGamesContentOrFlow()
    {
        var platform = Path.Combine(Root(), "src", "OpenTrail", "platform");
        var wrong = Directory.EnumerateFiles(platform, "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => GameNamespace().Matches(Code(f)).Select(m => Path.GetRelativePath(platform, f) + " names " + m.Value))
            .ToList();
        Assert.Empty(wrong);
    }

    [GeneratedRegex("\"\"\"[\\s\\S]*?\"\"\"|//[^\\n]*|/\\*[\\s\\S]*?\\*/|\"(?:\\\\.|[^\"\\\\\\n])*\"")]
    private static partial Regex Comment();

    [GeneratedRegex(@"\b(OpenTrail(?:\.[A-Z][A-Za-z0-9]*)*)\b")]
    private static partial Regex OurNamespace();

    // Inside namespace OpenTrail.Platform.X, "Content.Town" resolves without a using line: both spellings count.
    [GeneratedRegex(@"(?<![.\w])(?:OpenTrail\.)?(?:Content|Game)\.[A-Z][A-Za-z0-9]*")]
    private static partial Regex GameNamespace();
}
