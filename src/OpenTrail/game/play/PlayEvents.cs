/*
 * Names that PlayAds passes to the ad controller's CustomEvent, so none is sent while no
 * controller is alive.
 */
namespace OpenTrail.Game.Play;

/// <summary>The analytics event names of play.</summary>
public static class PlayEvents
{
    public const string GamePlay_Started = "GamePlay_Started";
    public const string Race_GamePlay_Started = "Race_GamePlay_Started";
    public const string Level_Completed = "Level_Completed";
    public const string Pause_Button_Clicked = "Pause_Button_Clicked";
    public const string Restart_Button_Clicked = "Restart_Button_Clicked";
    public const string Next_Button_Clicked = "Next_Button_Clicked";
    public const string Home_Button_Clicked = "Home_Button_Clicked";
    public const string Level_Complete_Player_Came1st = "Level_Complete_Player_Came1st";
    /// <summary>
    /// Sent when a computer bike arrives before the race is decided, as the LevelFailed panel
    /// opens, despite the Level_Complete prefix.
    /// </summary>
    public const string Level_Complete_Player_Came2nd = "Level_Complete_Player_Came2nd";
}
