using OpenTrail.Engine;
using OpenTrail.Game.Flow;

namespace OpenTrail.Game.Play;

/// <summary>
/// The desktop's Esc in play: it closes the controls help over the pause panel, closes the pause
/// panel (resume) or opens it. It does nothing while a level's end panel or the loader is up,
/// where the panel's own buttons lead on; over a modal the modal has it.
/// </summary>
public static class PauseEscape
{
    /// <summary>The manager's own pause and resume; passed as itself, so a frame with no Esc costs nothing.</summary>
    public interface IPausable
    {
        void openpausepanel();
        void gameresume();
    }

    public static void Handle(SceneObject? pausePanel, SceneObject? help, bool ended, IPausable manager)
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        if (LoadingScript.Current is { IsOverlayShown: true } || ModalEscape.Took()) return;
        if (help is { ActiveInHierarchy: true })
        {
            help.SetActive(false);
            return;
        }
        if (pausePanel is { ActiveSelf: true }) manager.gameresume();
        else if (!ended) manager.openpausepanel();
    }
}
