/*
 * Builds the form that asks whether ad partners may use data from the device. ConsentContent
 * registers Build as a prefab under Name, and its Attach instantiates that prefab only when it
 * finds no live object of that name. The buttons pass the answer to the ConsentPanel that Build
 * adds to the canvas.
 */
using OpenTrail.Consent;
using OpenTrail.Content.Flow;
using OpenTrail.Engine;

namespace OpenTrail.Content.Consent;

/// <summary>The consent form's canvas: above every other panel, and kept for the whole run.</summary>
public static class ConsentCanvas
{
    public const string Name = "ConsentCanvas";
    public const string PanelName = "ConsentPanel";
    public const string PanelPath = Name + "/" + PanelName;
    /// <summary>
    /// The last part must match the button's name in Build, or the path finds nothing.
    /// </summary>
    public const string AcceptPath = PanelPath + "/AcceptButton";
    public const string DeclinePath = PanelPath + "/DeclineButton";
    // Over the ad panels and notices (100-120): the question must never be hidden behind one.
    public const int SortOrder = 1000;

    const float Width = 860;
    const float Height = 440;

    public static SceneObject Build()
    {
        var canvas = UiKit.Canvas(Name, SortOrder);
        canvas.KeepAlive();
        var panel = UiKit.Dialog(canvas, PanelName, "Ads and your data", Width, Height, opaque: true);
        UiKit.Label(panel, "Body", "Open Trail is free because it shows ads.", UiKit.BodySize, 0.5f, 0.5f, 0, -90, Width - 80, 36);
        // One sentence over two labels: tops 36 apart, equal to the label height.
        UiKit.Label(panel, "Body2", "May our ad partners use data from this device", UiKit.BodySize, 0.5f, 0.5f, 0, -40, Width - 80, 36);
        UiKit.Label(panel, "Body3", "to show you ads that suit you?", UiKit.BodySize, 0.5f, 0.5f, 0, -4, Width - 80, 36);
        UiKit.Label(panel, "Note", "If you say no, you still get ads, just not personalised ones.", 22, 0.5f, 0.5f, 0, 46, Width - 80, 30, Palette.MutedText);
        // Added before the buttons, whose handlers bind to this instance; on the canvas, so hiding
        // the panel leaves it active.
        var consent = canvas.AddComponent<ConsentPanel>(p => p.panel = panel);
        UiKit.Button(panel, "DeclineButton", "No, thanks", Palette.Secondary, 0.5f, 0.5f, -170, 140, 300, 72, consent.Decline);
        // Centres 340 apart less the 300 width leave a 40-unit gap.
        UiKit.Button(panel, "AcceptButton", "Yes, I agree", Palette.Confirm, 0.5f, 0.5f, 170, 140, 300, 72, consent.Accept);
        return canvas;
    }
}
