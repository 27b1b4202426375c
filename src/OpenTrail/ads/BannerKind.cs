using OpenTrail.Platform.Ads;

namespace OpenTrail.Ads;

/// <summary>
/// One banner kind of the controller: its view and request flag, where and how large it is
/// made, the backdrop it draws and the channel events it raises. The three kinds differ only
/// in these values, so the controller runs every kind through the same steps.
/// </summary>
public sealed class BannerKind
{
    public required AdController.BannerAdTypes Type { get; init; }

    /// <summary>How the log lines name the kind: "BANNER", "ADAPTIVE BANNER", "NATIVE BANNER".</summary>
    public required string LogName { get; init; }

    /// <summary>The ad type analytics hears on a load (and on a show, see <see cref="ReportsShowing"/>).</summary>
    public string ReportName => LogName.Replace(' ', '_');

    public required bool ReportsShowing { get; init; }

    /// <summary>Read at each request, as the unit ids and switches may change after start-up.</summary>
    public required Func<string> UnitId { get; init; }

    public required Func<bool> Allowed { get; init; }

    /// <summary>The size a new view is made at.</summary>
    public required Func<AdSize> NewViewSize { get; init; }

    /// <summary>A refused request draws the default backdrop only while the device is on a network.</summary>
    public required bool RefusedBackdropNeedsNetwork { get; init; }

    public required Action<BannerBgManager, BannerView> SizeBackdrop { get; init; }
    public required Action<BannerBgManager> DefaultBackdrop { get; init; }
    public required Action<BannerBgManager> DropBackdrop { get; init; }

    /// <summary>Raised when the view has loaded, or is shown again once made.</summary>
    public required Action Loaded { get; init; }

    public required Action LoadFailed { get; init; }

    public required string PaidLine { get; init; }

    /// <summary>Whether a paid event logs its value line, and whether it does so when paid events are not sent.</summary>
    public required bool LogsPaidValue { get; init; }
    public required bool LogsUnsentPaidValue { get; init; }

    /// <summary>The paid line follows the revenue report instead of preceding it.</summary>
    public required bool PaidLineAfterReport { get; init; }

    public BannerView? View;
    public bool Requesting;
    public AdPosition Position;

    /// <summary>The size setting; the standard banner also keeps here the size its view was made at.</summary>
    public AdSize? Size;
}
