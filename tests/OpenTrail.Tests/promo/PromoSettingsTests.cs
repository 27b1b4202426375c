/*
 * Checks how the list of installed games is read from its settings file, and which ids may become
 * store links. The file cases write a text into a temporary folder, point the static settings
 * folder at it, and then either feed the loaded list to the installed-games lookup or inspect the
 * exception's field and message. The link cases compare the result with the links the base class
 * recorded, so no store page is launched.
 */
using OpenTrail.Content;
using OpenTrail.Content.Promo;
using OpenTrail.Platform.Json;
using OpenTrail.Promo;

namespace OpenTrail.Tests.Promo;

/// <summary>settings/promo.json is read strictly, like every settings file.</summary>
public sealed class PromoSettingsTests : PromoTest
{
    [Fact]
    public void TheShippedListIsEmptySoNoGameCountsAsInstalled()
    {
        Assert.Empty(PromoSettings.LoadInstalledGames());
        Assert.False(OpenTrail.Ads.AdConstants.IsCurrentPackageAvailable("com.norvale.harborhaul"));
    }

    [Theory]
    [InlineData("{ \"installedGames\": [\"com.norvale.neonkarts\"] }", null, null)]
    [InlineData("{ }", "installedGames", "is missing")]
    [InlineData("{ \"installedGames\": \"com.norvale.neonkarts\" }", "installedGames", "must be a list")]
    [InlineData("{ \"installedGames\": [3] }", "installedGames[0]", "must be a text")]
    [InlineData("{ \"installedGames\": [\"com.ok\", \"x; rm -rf /\"] }", "installedGames[1]", "must be a package id")]
    [InlineData("[ ]", null, "must be an object")]
    public void AnEditedListIsTakenOrRefusedNamingTheEntry(string text, string? field, string? problem)
    {
        // The folder is static state that other tests resolve paths from, so its value is kept
        // here and put back in the finally block, even when an assertion throws.
        var original = SettingsFolder.Directory;
        var dir = TempDir();
        File.WriteAllText(Path.Combine(dir, PromoSettings.FileName), text);
        SettingsFolder.Directory = dir;
        try
        {
            if (problem is null)
            {
                InstalledGames.Set(PromoSettings.LoadInstalledGames());
                Assert.True(InstalledGames.Contains("com.norvale.neonkarts"));
                return;
            }
            var error = Assert.Throws<SettingsException>(() => PromoSettings.LoadInstalledGames());
            Assert.Equal(field, error.Field);
            Assert.Contains(problem, error.Message);
            Assert.Contains(PromoSettings.FileName, error.Message);
        }
        finally { SettingsFolder.Directory = original; }
    }

    [Theory]
    [InlineData("com.norvale.neonkarts", true)]
    [InlineData("", false)]
    [InlineData("com.x&id=evil", false)]
    [InlineData("../../etc", false)]
    [InlineData(".com.x", false)]
    public void OnlyAPackageIdBecomesAStoreLink(string id, bool opened)
    {
        Assert.Equal(opened, StoreLinks.OpenStorePage(id));
        // A refused id must leave the record empty as well as return false, so a link opened
        // despite a false result would fail here.
        Assert.Equal(opened ? ["market://details?id=" + id] : [], OpenedLinks);
    }
}
