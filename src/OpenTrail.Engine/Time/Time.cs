namespace OpenTrail.Engine;

/// <summary>
/// The frame's clocks. The host decides what time it is; game code only reads.
/// Real time is never scaled; game time follows <see cref="TimeScale"/> and holds while the
/// app is in the background.
/// </summary>
public static class Time
{
    /// <summary>The scale a pause uses: small enough to freeze play, never 0.</summary>
    public const float PausedScale = 1e-7f;

    static float timeScale = 1f;
    static readonly DateTime DefaultWallStart = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Local);

    public static double RealTime { get; private set; }
    public static double GameTime { get; private set; }
    public static float RealDeltaTime { get; private set; }
    public static float DeltaTime { get; private set; }
    public static long FrameCount { get; private set; }

    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), "time scale must be zero or more");
            timeScale = value;
        }
    }

    /// <summary>Where the local wall clock starts; the desktop host sets the real one.</summary>
    public static Func<DateTime> WallClockSource { get; set; } = () => DefaultWallStart;

    static TimeSpan wallOffset;
    static double wallBaseRealTime;

    /// <summary>The local wall clock: its source at start, moved on by real time and by <see cref="AdvanceWallClock"/>.</summary>
    public static DateTime LocalNow => WallClockSource() + wallOffset + TimeSpan.FromSeconds(RealTime - wallBaseRealTime);

    public static void AdvanceWallClock(TimeSpan by) => wallOffset += by;

    /// <summary>
    /// How far short of its due time a wait may end. A float wait such as 0.05 s is a hair
    /// above three 60 Hz frames; without this it would run a fourth frame.
    /// </summary>
    public const double WaitTolerance = 1e-6;

    /// <summary>True once the given clock has reached the due time (within <see cref="WaitTolerance"/>).</summary>
    public static bool Reached(double due, bool realTime) => HasReached(realTime ? RealTime : GameTime, due);

    /// <summary>
    /// The one deadline rule: a time reaches its due time within <see cref="WaitTolerance"/>.
    /// Waits, holds, untils, run-fors and the fixed physics step all end by it, so each ends on the same frame.
    /// </summary>
    public static bool HasReached(double time, double due) => time >= due - WaitTolerance;

    /// <summary>Called by the host once per frame, before anything else runs.</summary>
    public static void BeginFrame(double realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        RealDeltaTime = (float)realDelta;
        // In the background the game stands still whatever its time scale says.
        double gameDelta = Application.InBackground ? 0 : realDelta * timeScale;
        DeltaTime = (float)gameDelta;
        // Rounded to the nanosecond so fixed steps such as 0.05 s add up to exact thresholds.
        RealTime = Math.Round(RealTime + realDelta, 9);
        GameTime += gameDelta;
        FrameCount++;
    }

    internal static void Reset(Func<DateTime>? wallClock = null)
    {
        timeScale = 1f;
        RealTime = GameTime = 0;
        RealDeltaTime = DeltaTime = 0;
        FrameCount = 0;
        wallOffset = TimeSpan.Zero;
        WallClockSource = wallClock ?? (() => DefaultWallStart);
        wallBaseRealTime = 0;
    }

    /// <summary>Desktop: the wall clock is the machine's, sampled once so it advances with real time.</summary>
    public static void UseSystemWallClock()
    {
        // The one reading of the machine's clock: everything else asks LocalNow.
#pragma warning disable RS0030
        var start = DateTime.Now;
#pragma warning restore RS0030
        wallBaseRealTime = RealTime;
        WallClockSource = () => start;
    }
}
