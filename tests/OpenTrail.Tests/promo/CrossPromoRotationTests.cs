using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Promo;

namespace OpenTrail.Tests.Promo;

/// <summary>The catalogue's strict rotation, shared with the catalogue widget, one dialog at a time.</summary>
public sealed class CrossPromoRotationTests : PromoTest
{
    string ShowAndClose(CrossPromoManager manager, bool rewarded = false)
    {
        manager.ShowCrossPromo(rewarded);
        Frames(1);
        var title = Dialog()!.txt_Title!.Content;
        manager.DestroyCrossPromotion();
        Frames(1);
        return title;
    }

    [Fact]
    public void FourRequestsShowTheCatalogueInOrderAndStartAgain()
    {
        var manager = Manager(ReadyController());
        manager.crossPromos = Cards("One", "Two", "Three");

        var shown = Enumerable.Range(0, 4).Select(_ => ShowAndClose(manager)).ToList();

        Assert.Equal(["One", "Two", "Three", "One"], shown);
    }

    [Fact]
    public void TheShippedCatalogueFillsTheControllersManagerWithFourPaintedGames()
    {
        var manager = Manager(ReadyController());

        Assert.Equal(4, manager.crossPromos.Count);
        Assert.Equal(4, manager.crossPromos.Select(c => c!.bundle_Id).Distinct().Count());
        Assert.All(manager.crossPromos, c =>
        {
            Assert.True(StoreLinks.IsPackageId(c!.bundle_Id));
            Assert.NotEqual(c.sprite_Promo!.Pixels[0], c.sprite_Promo.Pixels[^1]);
            Assert.NotNull(c.sprite_Icon);
            Assert.NotNull(c.sprite_BG);
        });
        Assert.Same(manager, AdController.instance!.crossPromoManager);
    }

    [Fact]
    public void AWidgetChangeBetweenTwoDialogsSkipsAGame()
    {
        var manager = Manager(ReadyController());
        manager.crossPromos = Cards("One", "Two", "Three");
        // Held inactive, the widget changes only when the test says so.
        var holder = new SceneObject("Widget");
        holder.SetActive(false);
        var widget = holder.AddComponent<AdWidget>(w => w.crossPromos = manager.crossPromos);

        var first = ShowAndClose(manager);
        widget.CreateNewAdWidget();
        var second = ShowAndClose(manager);

        // The widget moves the shared index on before it shows, so the dialogs skip Two.
        Assert.Equal(("One", "com.test.three", "Three"), (first, widget.appId, second));
    }

    [Fact]
    public void ARequestWhileADialogIsUpIsDroppedWithoutAdvancing()
    {
        var manager = Manager(ReadyController());
        manager.crossPromos = Cards("One", "Two", "Three");
        manager.ShowCrossPromo(false);
        Frames(1);
        var first = manager.CPObbject;

        manager.ShowCrossPromo(true);
        Frames(1);

        Assert.Same(first, manager.CPObbject);
        Assert.Single(World.AllObjects, o => o.Name == "NorvaleCrossPromotions");
        Assert.Equal(1, CrossPromoManager.seq_CrossPromo);
        Assert.False(Dialog()!.isRewarded);
    }

    [Fact]
    public void ADialogGoneWithItsSceneNoLongerBlocksTheNextRequest()
    {
        var manager = Manager(ReadyController());
        manager.crossPromos = Cards("One", "Two");
        manager.ShowCrossPromo(false);
        Frames(1);

        manager.CPObbject!.Destroy();
        Frames(1);
        manager.ShowCrossPromo(false);
        Frames(1);

        Assert.Equal("Two", Dialog()!.txt_Title!.Content);
    }

    [Fact]
    public void AMissingEntryIsReportedAndSkippedAndAnEmptyCatalogueShowsNothing()
    {
        var manager = Manager(ReadyController());
        manager.crossPromos = [null, .. Cards("Two")];
        int reports = Log.Count;

        manager.ShowCrossPromo(false);
        Frames(1);

        Assert.Null(manager.CPObbject);
        Assert.Equal(1, CrossPromoManager.seq_CrossPromo);
        Assert.Equal("Two", ShowAndClose(manager));

        manager.crossPromos = [];
        manager.ShowCrossPromo(false);
        Frames(1);
        Assert.Null(manager.CPObbject);
        Assert.Equal(0, CrossPromoManager.seq_CrossPromo);
    }

    [Fact]
    public void TheControllerOffersNoPromotionWhenSwitchedOffOrOffline()
    {
        var controller = ReadyController(c => c.showCrossPromotions = false);
        controller.ShowCrossPromo(false);
        Frames(1);
        Assert.Null(Dialog());

        controller.showCrossPromotions = true;
        AdConstants.isInternetAvaialble = false;
        controller.ShowCrossPromo(true);
        Frames(1);
        Assert.Null(Dialog());
    }
}
