using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Tests.Content;

namespace OpenTrail.Tests.Game.Flow;

/// <summary>The menu's rectangles laid out at window and phone sizes: nothing a player reads or presses covers another part.</summary>
public class MainMenuLayoutTests : FlowTest
{
    static readonly string[] BarContents = ["GameTitle", "Subtitle", "PlayButton", "SettingsButton", "ExitButton", "Version"];
    static readonly string[] Links = ["MoreGamesButton", "RateUsButton", "PrivacyButton"];
    static readonly string[] Corner = ["AdWidget", "VideoAdWidget"];

    public static TheoryData<string> Screens => new() { "800x600", "1024x768", "1280x720", "1920x1080", "iPhoneX", "iPhone8", "Pixel3XL_LSL", "Pixel3XL_LSR", "GalaxyS10" };

    static Rect RectOf(string name)
    {
        var obj = SceneObject.Find("Canvas/" + name);
        Assert.True(obj is not null, name + " is not shown");
        return obj.GetComponent<Widget>()!.ScreenRect;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheSideBarTheLinksAndTheCornerAdvertsStayApartAndOnScreen(string screen)
    {
        RegisterFlowContent();
        // Laid out before the first frame: with no catalogue offline the adverts would remove
        // themselves once they start, and their corner is what the links must keep clear of.
        Scenes.LoadNow(SceneNames.MainMenu);
        ScreenLayout.SetScreen(screen);
        Ui.Layout();

        var whole = new Rect(0, 0, Screen.Width, Screen.Height);
        var bar = RectOf("SideBar");
        foreach (var name in BarContents)
            Assert.True(ScreenLayout.Inside(RectOf(name), bar), name + " " + RectOf(name) + " leaves the side bar " + bar);

        var free = Links.Concat(Corner).ToArray();
        foreach (var name in free)
        {
            var rect = RectOf(name);
            Assert.True(ScreenLayout.Inside(rect, whole), name + " " + rect + " leaves the screen " + whole);
            Assert.False(ScreenLayout.Overlap(rect, bar), name + " " + rect + " overlaps the side bar " + bar);
        }
        for (int i = 0; i < free.Length; i++)
            for (int j = i + 1; j < free.Length; j++)
                Assert.False(ScreenLayout.Overlap(RectOf(free[i]), RectOf(free[j])), free[i] + " " + RectOf(free[i]) + " overlaps " + free[j] + " " + RectOf(free[j]));
    }
}
