/*
 * Runs the game from its start scene with all content registered, and checks that the ad
 * controller born there is still the same object in the menu and that menu presses reach analytics
 * through it. The constructor sets the web mode and remote settings source before it registers and
 * loads anything, so the first scene starts with both in place.
 */
using OpenTrail.Ads;
using OpenTrail.Config;
using OpenTrail.Content;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Platform.Analytics;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Platform.Web;

namespace OpenTrail.Tests.Game.Flow;

/// <summary>The menus with the whole game's content: the logo scene's real ad controller receives their calls.</summary>
public class RealControllerFlowTests : FlowTest
{

    public RealControllerFlowTests()
    {
        WebRequests.Mode = WebMode.Ok;
        RemoteConfigClient.Default.SourceAddress = SettingsFolder.PathOf("remote-config.json");
        GameContent.RegisterAll();
        Scenes.LoadNow(GameContent.StartScene);
    }

    [Fact]
    public void TheControllerOfTheLogoSceneLivesThroughTheFlowAndTheMenuEventsReachAnalytics()
    {
        Frames(1);
        var controller = AdController.instance;
        Assert.NotNull(controller);
        UntilSettled(SceneNames.MainMenu, 30);
        Assert.Same(controller, AdController.instance);

        // With the switch off, the Play press asks for no interstitial and only its event matters.
        RemoteConfigClient.Default.SetActiveValue(RemoteSwitches.Play_Button_Ad_Active, "false");
        Click("Canvas/PlayButton");
        Click("Canvas/ModeSelectionPanel/BackButton");
        Click("Canvas/SettingsButton");
        Click("Canvas/SettingsPanel/CloseButton");
        Click("Canvas/ExitButton");
        Click("Canvas/ExitPanel/ExitNoButton");

        // Other events may be recorded along the way, so only names with the button ending are
        // compared. The back, close and "no" presses add none.
        Assert.Equal(["Play_Button_Clicked", "Settings_Button_Clicked", "Exit_Button_Clicked"],
            AnalyticsClient.Events.Select(e => e.Name).Where(n => n.EndsWith("_Button_Clicked", StringComparison.Ordinal)));
        Assert.False(Application.QuitRequested);
    }
}
