/*
 * Keeps the README, the help text and the parser in step with the one table in ScriptActions. The
 * README and the help output are searched for what the table holds, and each form in it is turned
 * into a sample line and parsed. A form added to the table must therefore reach the README and the
 * help and parse as well.
 */
using OpenTrail.Scenarios;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Scenarios;

/// <summary>--help and the README describe the same actions the parser reads.</summary>
public sealed class ScriptVocabularyTests : SceneTest
{
    static string ReadmeText()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            // Climbs from the test's output folder; asking for a scripts folder beside the README
            // passes over any other README on the way.
            var candidate = Path.Combine(dir.FullName, "README.md");
            if (File.Exists(candidate) && Directory.Exists(Path.Combine(dir.FullName, "scripts"))) return File.ReadAllText(candidate);
        }
        throw new FileNotFoundException("README.md not found above the test folder");
    }

    [Fact]
    public void TheReadmeActionTableIsTheVocabularyRowForRow()
    {
        var readme = ReadmeText();
        var section = readme[readme.IndexOf("## Scenario scripts", StringComparison.Ordinal)..];
        // The section ends at the next second-level heading. If either heading is missing, IndexOf
        // gives -1 and the slice throws, so the test fails.
        section = section[..section.IndexOf("\n## ", StringComparison.Ordinal)];
        var rows = section.Split('\n').Where(l => l.StartsWith("| `", StringComparison.Ordinal)).ToList();
        // Compares the order of the rows as well as their text.
        Assert.Equal(ScriptActions.All.Select(ScriptActions.MarkdownRow), rows);
    }

    [Fact]
    public void HelpListsEveryFormAndTheDevicesAndDoesNotSendTheReaderToItself()
    {
        var (code, help) = DesktopProgram.RunHeadless("--help");
        Assert.Equal(0, code);
        foreach (var form in ScriptActions.All.SelectMany(k => k.Forms))
            Assert.Contains("  " + form + " ", help);
        Assert.Contains("iPhoneX, iPhone8, Pixel3XL_LSL", help);
        Assert.DoesNotContain("see --help", help);
    }

    [Fact]
    public void EveryFormInTheTableParsesOnceItsPlaceholdersAreFilled()
    {
        foreach (var form in ScriptActions.All.SelectMany(k => k.Forms))
        {
            var line = Example(form);
            // Checks such as `expect moved` need an earlier mark on the same path, and Example
            // leaves the word PATH as it is, so this mark serves them.
            var actions = ScriptParser.Parse(new[] { "mark PATH", line }, "forms.txt");
            Assert.Equal(2, actions.Count);
        }
    }

    /// <summary>A line written after a form: first choices, the placeholders given sample values, optional words left out.</summary>
    static string Example(string form) => string.Join(" ", form.Split(' ')
        .Where(w => !w.StartsWith('[') && !w.EndsWith(']'))
        .Select(w => w.Contains('|') ? w.Split('|')[0] : w switch
        {
            "S" or "N" or "X" or "Y" or "Z" or "R" or "V" or "METRES" or "SECONDS" or "KMH" or "MIN" or "MAX" => "1",
            "KEY" => "Space",
            "KEY+KEY" => "W+D",
            "FORMAT" => "rewarded",
            "+DURATION" => "+4h",
            "\"TEXT\"" => "\"a text\"",
            _ => w,
        }));

    [Fact]
    public void TheReadmeAndHelpListThePathsAScriptWriterNeeds()
    {
        var readme = ReadmeText();
        Assert.All(ScriptActions.PathNotes, note =>
        {
            Assert.Contains("- " + note + "\n", readme);
            Assert.Contains("  " + note, ScriptActions.HelpText());
        });
    }
}
