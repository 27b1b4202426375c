/*
 * Plays a fixed scenario through the desktop program as a caller would start it, not through
 * engine calls in the test process. The constructor makes a uniquely named temp folder, the test
 * writes the scenario there and passes its path on the command line, and Dispose removes the
 * folder with the run's data.
 */
namespace OpenTrail.Tests.Game.Flow;

/// <summary>The player's path as a scenario script, run headless by the real program with the whole game's content.</summary>
public sealed class FlowScriptTests : IDisposable
{
    /// <summary>
    /// Steps run in order on fixed waits, so a slower loader or logo scene needs longer waits here,
    /// or the following expect comes too early.
    /// </summary>
    const string Script = """
        # The whole flow, headless, with the ad controller of the logo scene.
        expect scene Logo
        wait 12.2
        expect scene Splash
        wait 4.5
        expect scene MainMenu
        click Canvas/SettingsButton
        expect active Canvas/SettingsPanel
        click Canvas/SettingsPanel/CloseButton
        expect inactive Canvas/SettingsPanel
        expect event Settings_Button_Clicked
        click Canvas/ExitButton
        click Canvas/ExitPanel/ExitNoButton
        expect inactive Canvas/ExitPanel
        expect event Exit_Button_Clicked
        remote Play_Button_Ad_Active false
        click Canvas/PlayButton
        expect event Play_Button_Clicked
        click Canvas/ModeSelectionPanel/LevelsModeButton
        click Canvas/LevelsPanel/Level1
        wait 4.5
        expect scene "Open Trail"
        expect active LevelsModeObjects
        expect pref CurrentSelectedMode 0
        click HUD/HomeButton
        wait 4.5
        expect scene MainMenu
        click Canvas/PlayButton
        click Canvas/ModeSelectionPanel/FreeRideButton
        wait 4.5
        expect active OpenModeObjects
        expect pref CurrentSelectedMode 2
        expect log "Mode 2Active"
        """;

    readonly string folder = Path.Combine(Path.GetTempPath(), "opentrail-flow-script-" + Guid.NewGuid().ToString("N"));

    public FlowScriptTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_logo_loading_menu_panels_levels_and_free_ride_path_holds_headless()
    {
        // The data folder lies inside the temp folder, so stored prefs from one run cannot reach
        // the next.
        var script = Path.Combine(folder, "flow.txt");
        File.WriteAllText(script, Script);
        var (exitCode, output) = DesktopProgram.Run(TimeSpan.FromMinutes(2),
            "--headless", "--script", script, "--data-dir", Path.Combine(folder, "data"), "--web", "ok");
        // The program's output is the failure message, which shows the scenario step that broke.
        Assert.True(exitCode == 0, output);
        Assert.Contains("Script passed", output);
    }
}
