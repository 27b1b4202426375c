/*
 * Points the process-wide settings folder at a temporary one whose consent file is missing or
 * malformed, and checks which file and field ConsentContent.Reload blames. Dispose has to restore
 * the folder before it reloads, or later tests would see the broken settings.
 */
using OpenTrail.Content;
using OpenTrail.Content.Consent;
using OpenTrail.Platform.Json;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Consent;

/// <summary>settings/consent.json is read strictly: the shipped file holds, a broken one names its field.</summary>
public sealed class ConsentSettingsTests : SceneTest
{
    readonly string shipped = SettingsFolder.Directory;

    public override void Dispose()
    {
        SettingsFolder.Directory = shipped;
        ConsentContent.Reload();
        base.Dispose();
    }

    [Fact]
    public void TheShippedTestDeviceIsAGuidOfOurOwn()
    {
        ConsentContent.Reload();
        Assert.Equal(36, ConsentContent.TestDeviceHashedId.Length);
        // Format "D" is 32 hex digits in five groups joined by 4 hyphens, hence the length of 36.
        Assert.True(Guid.TryParseExact(ConsentContent.TestDeviceHashedId, "D", out _));
    }

    /// <summary>
    /// With null text no file is written, and the error names the file but no field. The last two
    /// rows are GUIDs without hyphens and with braces, so a value that is a GUID in another format
    /// is refused as well.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("{}", "testDeviceHashedId")]
    [InlineData("{\"testDeviceHashedId\": 7}", "testDeviceHashedId")]
    [InlineData("{\"testDeviceHashedId\": \"\"}", "testDeviceHashedId")]
    [InlineData("{\"testDeviceHashedId\": \"7d3f2b9e5a1c4e869b07c4e1a8f26d53\"}", "testDeviceHashedId")]
    [InlineData("{\"testDeviceHashedId\": \"{7d3f2b9e-5a1c-4e86-9b07-c4e1a8f26d53}\"}", "testDeviceHashedId")]
    public void ABrokenFileNamesTheFileAndTheField(string? text, string? field)
    {
        var folder = TempDir();
        if (text is not null) File.WriteAllText(Path.Combine(folder, ConsentContent.SettingsFile), text);
        SettingsFolder.Directory = folder;
        var ex = Assert.Throws<SettingsException>(ConsentContent.Reload);
        Assert.Equal(Path.Combine(folder, ConsentContent.SettingsFile), ex.File);
        Assert.Equal(field, ex.Field);
    }
}
