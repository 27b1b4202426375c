namespace OpenTrail.Platform.Ads;

/// <summary>A request for one ad. The kit sends plain requests; keywords are carried for completeness.</summary>
public sealed class AdRequest
{
    readonly List<string> keywords = new();

    public IReadOnlyList<string> Keywords => keywords;

    public AdRequest AddKeyword(string keyword)
    {
        ArgumentNullException.ThrowIfNull(keyword);
        keywords.Add(keyword);
        return this;
    }
}
