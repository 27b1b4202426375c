/*
 * Builds the rating dialog for either orientation and the wait panel, each as a new canvas with a
 * dimmed, pointer-catching background and a card. The dialog's behaviour lives in
 * NativeAndroidRateDialogListener, the panel's in IOSRateMenuSupportManager; the code here creates
 * the widgets, fills the components' fields and connects the clicks. The listener is added early
 * because the stars and buttons below refer to it. Offsets count from the card's centre, with y
 * downwards.
 */
using OpenTrail.Consent;
using OpenTrail.Content.Flow;
using OpenTrail.Engine;

namespace OpenTrail.Content.Promo;

/// <summary>
/// The star dialogs (landscape and portrait) and the wait panel. The stars are buttons named
/// 0 to 4 from the left, so the dialog reads the clicked star's number from its name.
/// </summary>
public static class RateDialogPrefab
{
    public const int SortOrder = 125;
    public const int StarCount = 5;

    /// <summary>
    /// Painted on first use and then shared by every star of both dialogs; each image tints it with
    /// its own colour.
    /// </summary>
    static Texture2D? starTexture;

    public static SceneObject Build(string name, bool portrait)
    {
        var root = UiKit.Canvas(name, SortOrder);
        if (portrait)
        {
            // Swaps to an upright reference size, in which the 620 wide card leaves 50 free on
            // either side.
            var canvas = root.GetComponent<Canvas>()!;
            canvas.ReferenceWidth = 720;
            canvas.ReferenceHeight = 1280;
        }
        float width = portrait ? 620 : 640, height = portrait ? 560 : 440;
        UiKit.Fill(root, "Dim", Palette.Backdrop, catchesPointer: true);
        UiKit.Box(root, "Card", Palette.Panel with { A = 255 }, 0.5f, 0.5f, 0, 0, width, height, 24);
        var title = UiKit.Label(root, "Title", "", UiKit.TitleSize - 4, 0.5f, 0.5f, 0, -height / 2 + 56, width - 60, 56, bold: true);
        UiKit.Label(root, "Question", "How do you like the ride so far?", UiKit.BodySize, 0.5f, 0.5f, 0, -height / 2 + 108, width - 60, 36, Palette.MutedText);

        var listener = root.AddComponent<NativeAndroidRateDialogListener>(l => l.title = title);
        var starRow = UiKit.Box(root, "Stars", Color.White with { A = 0 }, 0.5f, 0.5f, 0, portrait ? -40 : -14, StarCount * 92, 92).Owner;
        var stars = new Image[StarCount];
        for (int i = 0; i < StarCount; i++)
        {
            // Five slots of 92 fill the 460 wide row; an 84 wide button starting 4 in leaves 8
            // between neighbours. Invariant digits keep the name parseable whatever the system
            // language.
            var star = UiKit.Button(starRow, i.ToString(System.Globalization.CultureInfo.InvariantCulture), "", Color.White with { A = 0 }, 0, 0.5f, i * 92 + 4, 0, 84, 84, null);
            // Declared inside the loop, so each click handler captures its own star; a variable
            // shared by all rounds would report the last one.
            var starObject = star.Owner;
            star.OnClick.AddListener(() => listener.starsClicked(starObject));
            stars[i] = UiKit.Box(starObject, "Star", listener.passiveStar, 0.5f, 0.5f, 0, 0, 76, 76);
            stars[i].Texture = starTexture ??= PromoArt.Star(96);
        }
        listener.stars = stars;

        var final = UiKit.Label(root, "FinalPanel", "Thank you! A rating on the store helps us a lot.", 22, 0.5f, 0.5f, 0, portrait ? 70 : 70, width - 60, 34, Palette.Gold).Owner;
        final.SetActive(false);
        listener.finalPanel = final;
        // Measured up from the card's lower edge: in landscape 220 - 60 = 160, so the 64 high
        // buttons end 28 above the edge.
        float buttonsY = height / 2 - 60;
        float gap = portrait ? 130 : 140;
        listener.exitButton = UiKit.Button(root, "LaterButton", "Later", Palette.Secondary, 0.5f, 0.5f, -gap, buttonsY, 240, 64, listener.laterBtnClicked);
        listener.rateButton = UiKit.Button(root, "RateButton", "RATE", Palette.Accent, 0.5f, 0.5f, gap, buttonsY, 240, 64, listener.rateInStoreClicked);
        return root;
    }

    /// <summary>"Please wait", then an OK that closes the whole panel.</summary>
    public static SceneObject BuildWaitPanel()
    {
        var root = UiKit.Canvas(PromoContent.WaitPanelPrefab, SortOrder);
        UiKit.Fill(root, "Dim", Palette.Backdrop, catchesPointer: true);
        UiKit.Box(root, "Card", Palette.Panel with { A = 255 }, 0.5f, 0.5f, 0, 0, 480, 240, 24);
        var loading = UiKit.Label(root, "Loading", "Please wait…", UiKit.BodySize, 0.5f, 0.5f, 0, -30, 420, 40);
        root.AddComponent<InAppLoadingMenu>();
        var ok = UiKit.Button(root, "OkButton", "OK", Palette.Accent, 0.5f, 0.5f, 0, 50, 200, 60, null);
        // Sits exactly where the loading text does, so the two messages are meant to be shown in
        // turn.
        var okText = UiKit.Label(root, "OkText", "Thanks for your rating!", UiKit.BodySize, 0.5f, 0.5f, 0, -30, 420, 40);
        var wait = root.AddComponent<IOSRateMenuSupportManager>(m =>
        {
            m.txt_Loading = loading;
            m.txt_Ok = okText;
        });
        // Connected last because the button exists before the component that handles its click.
        ok.OnClick.AddListener(wait.okButtonCLicked);
        return root;
    }
}
