/*
 * Checks measured figures against limits, printing an ok or MISS line for each. Misses add up in
 * Missed, which is never reset, so it covers the whole process.
 */
namespace OpenTrail.Benchmarks;

/// <summary>One figure beside its budget, and whether it holds.</summary>
public static class Budget
{
    public static int Missed { get; private set; }

    public static void AtMost(string what, double value, double limit, string unit)
    {
        // NaN fails the comparison and so counts as a miss.
        bool ok = value <= limit;
        if (!ok) Missed++;
        Console.WriteLine($"  {(ok ? "ok  " : "MISS")}  {what,-52} {value,10:0.###} {unit,-8} budget <= {limit:0.###}");
    }

    public static void AtLeast(string what, double value, double limit, string unit)
    {
        bool ok = value >= limit;
        if (!ok) Missed++;
        Console.WriteLine($"  {(ok ? "ok  " : "MISS")}  {what,-52} {value,10:0.###} {unit,-8} budget >= {limit:0.###}");
    }

    public static void Below(string what, double value, double limit, string unit)
    {
        // Strict, unlike AtMost: 2 against a limit of 2 is a miss here.
        bool ok = value < limit;
        if (!ok) Missed++;
        Console.WriteLine($"  {(ok ? "ok  " : "MISS")}  {what,-52} {value,10:0.###} {unit,-8} budget < {limit:0.###}");
    }
}
