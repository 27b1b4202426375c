using OpenTrail.Content.Flow;
using OpenTrail.Engine;
using OpenTrail.Promo;

namespace OpenTrail.Content.Promo;

/// <summary>
/// The promotion dialog's template: a card with the game's picture, icon, title and text, a
/// get button, a close cross in the corner and the reward countdown beside it. The card is
/// the part the dialog places; the dimmed backdrop behind it keeps clicks off the game.
/// </summary>
public static class CrossPromoDialogPrefab
{
    public const int SortOrder = Ads.AdsContent.DialogSortOrder;
    const float CardWidth = 760, CardHeight = 560;

    static Texture2D? crossTexture, giftTexture;

    public static SceneObject Build()
    {
        var root = UiKit.Canvas(CrossPromoManager.DialogPrefab.Split('/')[^1], SortOrder);
        UiKit.Fill(root, "Dim", Palette.Backdrop, catchesPointer: true);

        var panelObject = new SceneObject("Panel", root);
        var panel = panelObject.AddComponent<Image>(i =>
        {
            i.Place(0.5f, 0.5f, 0, 0, CardWidth, CardHeight);
            i.Color = new Color(200, 200, 210);
        });
        UiKit.Box(panelObject, "Frame", Palette.Panel with { A = 215 }, 0.5f, 0.5f, 0, 0, CardWidth - 16, CardHeight - 16, 20);
        var picture = UiKit.Box(panelObject, "Picture", Color.White, 0.5f, 0, 0, 28, 704, 300);
        UiKit.Label(panelObject, "AdMark", "AD", 18, 0, 0, 36, 36, 44, 26, Palette.Night, bold: true);
        UiKit.Box(panelObject, "IconFrame", Color.White, 0, 0, 40, 286, 124, 124, 22);
        var icon = UiKit.Box(panelObject, "Icon", Color.White, 0, 0, 46, 292, 112, 112);
        var title = UiKit.Label(panelObject, "Title", "", UiKit.TitleSize - 6, 0, 0, 184, 340, 540, 50, bold: true, align: TextAlign.Left);
        var description = UiKit.Label(panelObject, "Description", "", 22, 0, 0, 184, 392, 540, 60, Palette.MutedText, align: TextAlign.Left);
        var get = UiKit.Button(panelObject, "GetButton", "GET", Palette.Confirm, 1, 1, -36, -32, 260, 70, null, fontSize: 34);
        var later = UiKit.Button(panelObject, "LaterButton", "No thanks", Palette.Secondary, 0, 1, 36, -32, 220, 70, null, fontSize: 26);

        var close = UiKit.Button(panelObject, "CloseButton", "", Palette.Night, 1, 0, -12, 12, 56, 56, null);
        close.CornerRadius = 28;
        var crossImage = UiKit.Box(close.Owner, "Cross", Color.White, 0.5f, 0.5f, 0, 0, 40, 40);
        crossImage.Texture = crossTexture ??= PromoArt.Cross(64);
        var closeText = UiKit.Label(panelObject, "CloseText", "Close", 22, 1, 0, -76, 24, 90, 32, align: TextAlign.Right);
        // The gift and the countdown's pill show together while the close is locked.
        var gift = UiKit.Box(panelObject, "Gift", Color.White with { A = 0 }, 0.5f, 0.5f, 0, 0, CardWidth, CardHeight).Owner;
        UiKit.Box(gift, "TimerBack", Palette.Night with { A = 220 }, 1, 0, -78, 18, 206, 44, 22);
        UiKit.Box(gift, "Present", Color.White, 1, 0, -290, 16, 48, 48).Texture = giftTexture ??= PromoArt.Gift(64, Palette.Cancel, Palette.Gold);
        var timer = UiKit.Label(panelObject, "Timer", "", 22, 1, 0, -78, 18, 206, 44, Palette.Gold, bold: true);
        panelObject.SetActive(false);

        root.AddComponent<CrossPromotionDialog>(d =>
        {
            d.crossPromoBG = panel;
            d.img_BG = picture;
            d.img_Icon = icon;
            d.txt_Title = title;
            d.txt_Discription = description;
            d.btn_Get = get;
            d.btn_Cross = close;
            d.btn_cross_Menu = later;
            d.crossImage = crossImage;
            d.closeText = closeText;
            d.giftIcon = gift;
            d.rewardedTimer = timer;
            d.crossPromoObj = panel;
        });
        // The second close control follows the cross: it closes, and is locked while the cross is.
        var dialog = root.GetComponent<CrossPromotionDialog>()!;
        later.OnClick.AddListener(dialog.CloseAd);
        return root;
    }
}
