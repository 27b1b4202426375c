using System.Text.RegularExpressions;

namespace OpenTrail.Scenarios.Chaos;

/// <summary>
/// The settings a session varies where they change the kit's paths: the consent region, the
/// thread the ad network raises its events on, and whether cross promotions stand in for
/// missing ads. Each lives in a settings folder of its own, so a written script replays with
/// --settings and nothing else.
/// </summary>
public sealed record ChaosVariation(string Region, string EventThread, bool CrossPromotions)
{
    public static readonly IReadOnlyList<ChaosVariation> All =
        (from region in new[] { "other", "EEA" }
         from thread in new[] { "main", "worker" }
         from promotions in new[] { true, false }
         select new ChaosVariation(region, thread, promotions)).ToList();

    public string Name => "region-" + Region + "_events-" + EventThread + "_promotions-" + (CrossPromotions ? "on" : "off");

    /// <summary>The folder of this variation under root, written from the settings in baseSettings if it is not there yet.</summary>
    public string Folder(string root, string baseSettings)
    {
        var folder = Path.Combine(root, "settings", Name);
        if (File.Exists(Path.Combine(folder, "ad-network.json"))) return folder;
        var staging = folder + ".tmp-" + Environment.ProcessId;
        Directory.CreateDirectory(staging);
        foreach (var file in Directory.GetFiles(baseSettings))
            File.Copy(file, Path.Combine(staging, Path.GetFileName(file)), overwrite: true);
        Rewrite(Path.Combine(staging, "ad-network.json"), "eventThread", "\"" + EventThread + "\"");
        Rewrite(Path.Combine(staging, "ad-network.json"), "region", "\"" + Region + "\"");
        Rewrite(Path.Combine(staging, "ad-controller.json"), "showCrossPromotions", CrossPromotions ? "true" : "false");
        // Workers write the same folder at once: the first rename wins, the others drop theirs.
        try { Directory.Move(staging, folder); }
        catch (IOException) { Directory.Delete(staging, recursive: true); }
        return folder;
    }

    /// <summary>Sets one field's value in place, keeping the file's comments.</summary>
    static void Rewrite(string file, string field, string value)
    {
        var text = File.ReadAllText(file);
        var pattern = new Regex("(\"" + field + "\"\\s*:\\s*)(\"[^\"]*\"|true|false)");
        if (!pattern.IsMatch(text)) throw new InvalidDataException(Path.GetFileName(file) + " has no field " + field + " to vary");
        File.WriteAllText(file, pattern.Replace(text, m => m.Groups[1].Value + value, 1));
    }
}
