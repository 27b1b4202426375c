/*
 * Exercises the menu's image and video adverts, from the bare choice of the next game up to
 * widgets running on a canvas. The rotation cases call the search directly with a small package
 * array. The widget cases first bring up a ready ad controller, then build the menu's widgets and
 * step frames or seconds until the state under test is reached. The set of installed games is
 * shared, so each case that depends on it fills it before a choice is made.
 */
using OpenTrail.Engine;
using OpenTrail.Promo;

namespace OpenTrail.Tests.Promo;

/// <summary>The menu adverts: which game comes next, the skip of installed games, self-removal, the tap and the clip's frames.</summary>
public sealed class PromoWidgetTests : PromoTest
{
    [Theory]
    [InlineData("", 0, 1)]
    [InlineData("b", 0, 0)]          // B is next but installed: the search from the start finds A
    [InlineData("a", 2, 1)]          // wrapping lands on installed A: B is the first usable
    [InlineData("a b", 1, 2)]
    [InlineData("a b c", 0, -1)]     // every game installed: the widget goes
    public void TheNextGameSkipsInstalledOnes(string installed, int index, int expected)
    {
        InstalledGames.Set(installed.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => "com.test." + p));
        var packages = new[] { "com.test.a", "com.test.b", "com.test.c" };

        // The entry after the index is tried first, wrapping at the end, and only then does a
        // search run from entry 0. With a and b installed and index 1, entry 2 is free and is
        // taken directly.
        Assert.Equal(expected, WidgetRotation.Next(index, packages.Length, i => packages[i]));
    }

    [Fact]
    public void AnEntryWithoutAPackageIsShownInTurnButNeverFoundByTheSearch()
    {
        InstalledGames.Set(["com.test.b"]);
        var packages = new[] { "", "com.test.b" };

        // From index 1 the turn wraps to entry 0, whose empty package is not installed, so it is
        // accepted. From index 0 the turn falls on the installed entry 1, and the search that
        // follows passes over the empty package, leaving nothing.
        Assert.Equal(0, WidgetRotation.Next(1, 2, i => packages[i]));
        Assert.Equal(WidgetRotation.NoneLeft, WidgetRotation.Next(0, 2, i => packages[i]));
    }

    [Fact]
    public void ACatalogueWidgetShowsItsChoiceAndOpensItsStorePageEvenWhileHidden()
    {
        var manager = Manager(ReadyController());
        manager.crossPromos = Cards("A", "B", "C");
        InstalledGames.Set(["com.test.b"]);
        var widget = MenuWidget<AdWidget>("Canvas/AdWidget");

        Wait(1.5);
        Assert.Equal(("com.test.a", 0), (widget.appId, CrossPromoManager.seq_CrossPromo));
        Assert.Same(manager.crossPromos[0]!.sprite_Promo, widget.renderImage!.Texture);
        Assert.True(widget.renderImage.Owner.ActiveInHierarchy);

        // The picture is hidden once its show time is over, but the button stays clickable and
        // still leads to the game chosen last.
        Wait(AdWidget.ShowSeconds);
        Assert.False(widget.renderImage.Owner.ActiveInHierarchy);
        Click("Canvas/AdWidget/ClickableButton");
        Assert.Equal(["market://details?id=com.test.a"], OpenedLinks);
    }

    [Fact]
    public void AWidgetWhoseGamesAreAllInstalledRemovesItself()
    {
        InstalledGames.Set(OpenTrail.Content.Promo.PromoCatalogue.Games.Select(g => g.BundleId));
        ReadyController();
        MenuWidget<AdWidget>("Canvas/AdWidget");
        MenuWidget<VideoAdWidget>("Canvas/VideoAdWidget");

        Frames(2);

        Assert.Null(SceneObject.Find("Canvas/AdWidget"));
        Assert.Null(SceneObject.Find("Canvas/VideoAdWidget"));
    }

    [Fact]
    public void TheVideoWidgetPlaysEachClipToItsEndThenTheNextOnOnePaintedTexture()
    {
        ReadyController();
        var widget = MenuWidget<VideoAdWidget>("Canvas/VideoAdWidget");
        Frames(2);
        var first = widget.videoplayer!.Clip!;
        Wait(VideoAdWidget.ButtonSeconds + 0.5);
        Assert.True(widget.videoArea!.ActiveInHierarchy);
        var surface = widget.videoArea.GetComponent<Image>()!;
        var texture = surface.Texture!;

        // These frames let playback settle, so one-off allocations of the start do not count
        // against the measured stretch below.
        Frames(30);
        int version = texture.Version;
        // The pixels are copied because the same texture is repainted in place; without a copy the
        // later comparison would be of the array with itself. The copy is made before the
        // allocation counter is read, so it stays out of the measurement.
        var before = (Color[])texture.Pixels.Clone();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        Frames(30);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocated < 4096, "the clip's frames allocate");
        // Nearly each of the 30 frames must repaint the texture; 25 leaves room for a few without
        // a new picture.
        Assert.True(texture.Version >= version + 25);
        Assert.NotEqual(before, texture.Pixels);

        Until(() => widget.videoplayer.Clip != first, "the next clip", first.Duration + 3);
        Assert.Same(texture, surface.Texture);
        Assert.NotEqual(first.Name, widget.videoplayer.Clip!.Name);
    }

    /// <summary>The main menu's own widget, under a canvas like the menu's.</summary>
    static T MenuWidget<T>(string path) where T : Component
    {
        var canvas = SceneObject.Find("Canvas") ?? OpenTrail.Content.Flow.UiKit.Canvas("Canvas");
        OpenTrail.Content.Promo.PromoWidgets.Build(canvas);
        // Advert widgets of the other kind are destroyed so that they cannot disturb the test. The
        // loop runs over a copy of the children because destroying one may change the list.
        foreach (var child in canvas.Children.ToList())
            if (child.Path != path && child.GetComponent<T>() is null && (child.GetComponent<AdWidget>() is not null || child.GetComponent<VideoAdWidget>() is not null))
                child.Destroy();
        return SceneObject.Find(path)!.GetComponent<T>()!;
    }
}
