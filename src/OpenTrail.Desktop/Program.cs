using OpenTrail.Content;
using OpenTrail.Desktop.Cli;
using OpenTrail.Engine;

namespace OpenTrail.Desktop;

public static class Program
{
    /// <summary>0: played or every script line held; 1: a script line failed; 2: could not start.</summary>
    public static int Main(string[] args)
    {
        CommandLine options;
        try { options = CommandLine.Parse(args); }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine("open-trail: " + ex.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            Console.WriteLine("Devices: " + string.Join(", ", DeviceProfiles.Names));
            return 0;
        }

        List<ScriptLine>? script = null;
        if (options.Script is not null)
        {
            try { script = ScriptParser.ParseFile(options.Script); }
            catch (ScriptParseException ex)
            {
                Console.Error.WriteLine("open-trail: cannot parse the script: " + ex.Message);
                return 2;
            }
        }

        try { GameStart.Prepare(options); }
        catch (Exception ex) when (ex is SettingsException or OpenTrail.Platform.Ads.AdNetworkSettingsException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine("open-trail: cannot start: " + ex.Message);
            return 2;
        }

        var platform = GameStart.ScriptPlatform();
        if (options.Headless)
            return HeadlessRun.Run(options, script!, platform);
        return WindowRun.Run(options, script, platform);
    }
}
