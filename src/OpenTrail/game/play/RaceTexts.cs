using System.Globalization;

namespace OpenTrail.Game.Play;

/// <summary>
/// The race HUD's texts, each made once: "2nd of 6" and "1:07.3". The clock's table is filled
/// the first time it is asked for, so a race's frames allocate nothing.
/// </summary>
public static class RaceTexts
{
    /// <summary>Racers a position text is made for (the player and up to eight computer riders).</summary>
    public const int MostRacers = 9;
    /// <summary>Tenths of a second the clock's table holds: ten minutes.</summary>
    const int ClockTenths = 6000;

    static readonly string[,] Positions = MakePositions();
    static string[]? clock;

    /// <summary>"1st of 2": <paramref name="place"/> counts from 1.</summary>
    public static string Position(int place, int racers)
    {
        racers = Math.Clamp(racers, 1, MostRacers);
        return Positions[Math.Clamp(place, 1, racers) - 1, racers - 1];
    }

    /// <summary>Minutes, seconds and tenths, "0:07.3"; a time below zero reads "0:00.0".</summary>
    public static string Clock(double seconds)
    {
        long tenths = seconds <= 0 || double.IsNaN(seconds) ? 0 : (long)Math.Floor(seconds * 10 + 1e-6);
        if (tenths >= ClockTenths) return MakeClock(tenths);
        clock ??= MakeClockTable();
        return clock[tenths];
    }

    public static string Ordinal(int n)
    {
        int lastTwo = n % 100;
        string suffix = lastTwo is >= 11 and <= 13 ? "th" : (n % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
        return n.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    static string[,] MakePositions()
    {
        var texts = new string[MostRacers, MostRacers];
        for (int racers = 1; racers <= MostRacers; racers++)
            for (int place = 1; place <= racers; place++)
                texts[place - 1, racers - 1] = Ordinal(place) + " of " + racers.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    static string[] MakeClockTable()
    {
        var table = new string[ClockTenths];
        for (int i = 0; i < ClockTenths; i++) table[i] = MakeClock(i);
        return table;
    }

    static string MakeClock(long tenths) =>
        (tenths / 600).ToString(CultureInfo.InvariantCulture) + ":" + (tenths / 10 % 60).ToString("00", CultureInfo.InvariantCulture)
        + "." + (tenths % 10).ToString(CultureInfo.InvariantCulture);
}
