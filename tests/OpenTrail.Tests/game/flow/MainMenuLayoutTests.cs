using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Scenarios;

namespace OpenTrail.Tests.Game.Flow;

/// <summary>The menu's rectangles laid out at window and phone sizes: nothing a player reads or presses covers another part.</summary>
public class MainMenuLayoutTests : FlowTest
{
    static readonly string[] BarContents = ["GameTitle", "Subtitle", "PlayButton", "SettingsButton", "ExitButton", "Version"];
    static readonly string[] Links = ["MoreGamesButton", "RateUsButton", "PrivacyButton"];
    static readonly string[] Corner = ["AdWidget", "VideoAdWidget"];

    public static TheoryData<string> Screens => new() { "800x600", "1024x768", "1280x720", "1920x1080", "iPhoneX", "iPhone8", "Pixel3XL_LSL", "Pixel3XL_LSR", "GalaxyS10" };

    static void SetScreen(string screen)
    {
        if (DeviceProfiles.Find(screen) is { } profile)
        {
            DeviceProfiles.Apply(profile);
            return;
        }
        var size = screen.Split('x').Select(int.Parse).ToArray();
        Screen.SetSize(size[0], size[1]);
    }

    static Rect RectOf(string name)
    {
        var obj = SceneObject.Find("Canvas/" + name);
        Assert.True(obj is not null, name + " is not shown");
        return obj.GetComponent<Widget>()!.ScreenRect;
    }

    static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheSideBarTheLinksAndTheCornerAdvertsStayApartAndOnScreen(string screen)
    {
        RegisterFlowContent();
        // Laid out before the first frame: with no catalogue offline the adverts would remove
        // themselves once they start, and their corner is what the links must keep clear of.
        Scenes.LoadNow(SceneNames.MainMenu);
        SetScreen(screen);
        Ui.Layout();

        var whole = new Rect(0, 0, Screen.Width, Screen.Height);
        var bar = RectOf("SideBar");
        foreach (var name in BarContents)
            Assert.True(Inside(RectOf(name), bar), name + " " + RectOf(name) + " leaves the side bar " + bar);

        var free = Links.Concat(Corner).ToArray();
        foreach (var name in free)
        {
            var rect = RectOf(name);
            Assert.True(Inside(rect, whole), name + " " + rect + " leaves the screen " + whole);
            Assert.False(Overlap(rect, bar), name + " " + rect + " overlaps the side bar " + bar);
        }
        for (int i = 0; i < free.Length; i++)
            for (int j = i + 1; j < free.Length; j++)
                Assert.False(Overlap(RectOf(free[i]), RectOf(free[j])), free[i] + " " + RectOf(free[i]) + " overlaps " + free[j] + " " + RectOf(free[j]));
    }
}
