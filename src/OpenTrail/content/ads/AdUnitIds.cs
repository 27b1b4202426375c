/*
 * Turns one JSON group of ad ids into an object whose properties are set only at creation. Read
 * asks its local Id function for the seven keys in turn, and the first that fails throws a
 * SettingsException naming group and key, so no partly filled object comes back.
 */
using System.Text.Json.Nodes;

namespace OpenTrail.Content.Ads;

/// <summary>One platform's ad unit ids; an empty id switches its format off.</summary>
public sealed class AdUnitIds
{
    public string banner { get; init; } = "";
    public string nativeBanner { get; init; } = "";
    public string staticAd { get; init; } = "";
    public string interstitial { get; init; } = "";
    public string rewarded { get; init; } = "";
    public string rewardedInterstitial { get; init; } = "";
    public string openAd { get; init; } = "";

    internal static AdUnitIds Read(JsonObject ids, string group)
    {
        string Id(string name)
        {
            // The indexer gives null both for an absent key and for a JSON null, so both count as
            // missing; an empty text passes.
            var node = ids[name];
            if (node is JsonValue value && value.TryGetValue<string>(out var id)) return id;
            throw new SettingsException(SettingsFolder.PathOf(AdControllerSettings.FileName), group + "." + name,
                node is null ? "is missing" : "must be a text");
        }
        return new AdUnitIds
        {
            banner = Id("banner"),
            nativeBanner = Id("nativeBanner"),
            staticAd = Id("static"),
            interstitial = Id("interstitial"),
            rewarded = Id("rewarded"),
            rewardedInterstitial = Id("rewardedInterstitial"),
            openAd = Id("openAd"),
        };
    }
}
