using OpenTrail.Ads;
using OpenTrail.Engine;

namespace OpenTrail.Consent;

/// <summary>
/// The star dialog: the game holds still while it is open, the rate button waits for a star,
/// and only a star above 2 followed by rate hands over to the review step and ends the asking.
/// </summary>
public sealed class NativeAndroidRateDialogListener : Component
{
    /// <summary>Stars above this count as a pleased player.</summary>
    public const int PleasedAbove = 2;

    public Color passiveStar = new(90, 98, 120);
    public Color activeStar = new(255, 204, 77);
    public Text? title;
    public Image[] stars = [];
    public SceneObject? finalPanel;
    public Button? rateButton;
    public Button? exitButton;

    /// <summary>The number of the star clicked last.</summary>
    public int index = 1;

    protected override void OnStart()
    {
        Time.TimeScale = 0f;
        if (rateButton is not null) rateButton.Interactable = false;
        if (title is not null) title.Content = "Enjoying " + Application.ProductName;
    }

    /// <summary>The star objects are named by their number, so the clicked one says which it is.</summary>
    public void starsClicked(SceneObject starIndex)
    {
        ArgumentNullException.ThrowIfNull(starIndex);
        if (!int.TryParse(starIndex.Name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number))
        {
            Log.Warning("Star not counted: \"" + starIndex.Name + "\" is not a star number");
            return;
        }
        index = number;
        for (int i = 0; i < stars.Length; i++) stars[i].Color = i <= index ? activeStar : passiveStar;
        if (rateButton is not null) rateButton.Interactable = true;
        if (index > PleasedAbove) finalPanel?.SetActive(true);
    }

    public void rateInStoreClicked()
    {
        if (index > PleasedAbove)
        {
            if (AdController.instance?.iapInstance is { } review) review.showRateMenu();
            else InappReviewManager.OpenStorePage();
            AdConstants.userHasRatedApp();
        }
        laterBtnClicked();
    }

    public void laterBtnClicked()
    {
        Time.TimeScale = 1f;
        Owner.Destroy();
    }
}
