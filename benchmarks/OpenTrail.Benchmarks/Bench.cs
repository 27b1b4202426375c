using System.Diagnostics;
using OpenTrail.Desktop.Hosting;
using OpenTrail.Desktop.Rendering;
using OpenTrail.Engine;

namespace OpenTrail.Benchmarks;

/// <summary>A scene's figures for one phase: milliseconds per frame (null without a window) and the host's ratios, stretch by stretch.</summary>
public sealed record Row(string Phase, int Frames, double Host, double Tick, double? Immediate, double? Instanced, double? VsInstanced, double? VsImmediate, double? Headless, double BytesPerFrame);

/// <summary>
/// Measures a scene in stretches: the host draws a stretch of frames while the tape records
/// them, then both bare loops replay that stretch (in turn, who goes first changing stretch by
/// stretch), so all three draw the same frames and a machine that speeds up or slows down
/// moves all three alike. Each stretch's ratios are taken pair by pair and the median quoted.
/// </summary>
public sealed class Bench(RaylibHost? host) : IDisposable
{
    public const int StretchFrames = 60;

    readonly LitShader? batchShader = host is null ? null : LitShader.Load();
    readonly InstancedLitShader? meshShader = host is null ? null : InstancedLitShader.Load();
    readonly FrameTape tape = new();

    sealed class Phase(string name)
    {
        public readonly string Name = name;
        public int Frames;
        public double Host, Tick;
        public double Bytes;
        public readonly List<double> VsInstanced = new(), VsImmediate = new();
        public double[] Bare = [], BareCpu = [];
        public List<double>[] VsBest = [], CpuVsBest = [];
    }

    /// <summary>A variant of the best-practice loop, replayed on the same stretches: what one rendering choice changes.</summary>
    public sealed record Variant(string Name, Func<InstancedLitShader, IBareLoop> Make);

    /// <summary>
    /// Runs the scene until <paramref name="done"/> (asked before each frame), filing each
    /// stretch under the phase <paramref name="phaseOf"/> names; a stretch ends early when the
    /// phase or the static town changes, so none mixes two. Frames before
    /// <paramref name="countFrom"/> (true once counting starts) are drawn but not counted.
    /// </summary>
    public List<Row> Scene(string name, Action start, Func<bool> done, Func<string>? phaseOf = null, Func<bool>? countFrom = null, int headlessFrames = 0,
        IReadOnlyList<Variant>? variants = null)
    {
        start();
        phaseOf ??= () => "";
        countFrom ??= () => true;
        var phases = new List<Phase>();
        if (host is null)
        {
            var headless = FrameTimer.Measure(Math.Max(headlessFrames, 1), new HeadlessHost().Step);
            var rows = new List<Row> { new("", headlessFrames, headless.MsPerFrame, headless.MsPerFrame, null, null, null, null, headless.MsPerFrame, headless.BytesPerFrame) };
            Print(name, rows);
            return rows;
        }
        using var immediate = new ImmediateBareLoop(batchShader!);
        using var instanced = new InstancedBareLoop(meshShader!);
        variants ??= [];
        var loops = new List<IBareLoop> { immediate, instanced };
        loops.AddRange(variants.Select(v => v.Make(meshShader!)));
        host.UiRecorder = tape.Ui;
        try
        {
            int stretch = 0;
            while (!done())
            {
                string phase = phaseOf();
                bool counted = countFrom();
                int version = MeshRenderer.StaticVersion;
                tape.Clear();
                double hostMs = 0, tickMs = 0, bytes = 0;
                while (tape.Count < StretchFrames && !done() && phaseOf() == phase && countFrom() == counted && MeshRenderer.StaticVersion == version)
                {
                    long allocated = GC.GetTotalAllocatedBytes(true);
                    long t0 = Stopwatch.GetTimestamp();
                    host.Frame();
                    hostMs += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                    tickMs += host.LastTickSeconds * 1000.0;
                    bytes += GC.GetTotalAllocatedBytes(true) - allocated;
                    tape.Record();
                }
                var bare = new double[loops.Count];
                var cpu = new double[loops.Count];
                for (int k = 0; k < loops.Count; k++)
                {
                    int which = (k + stretch) % loops.Count;
                    loops[which].Prepare();
                    var cpu0 = Environment.CpuUsage.TotalTime;
                    long t0 = Stopwatch.GetTimestamp();
                    for (int f = 0; f < tape.Count; f++) loops[which].Frame(tape, f);
                    bare[which] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                    cpu[which] = (Environment.CpuUsage.TotalTime - cpu0).TotalMilliseconds;
                }
                stretch++;
                if (!counted || tape.Count == 0) continue;
                var p = phases.Find(x => x.Name == phase);
                if (p is null) phases.Add(p = new Phase(phase) { Bare = new double[loops.Count], BareCpu = new double[loops.Count], VsBest = loops.Select(_ => new List<double>()).ToArray(), CpuVsBest = loops.Select(_ => new List<double>()).ToArray() });
                p.Frames += tape.Count;
                p.Host += hostMs;
                p.Tick += tickMs;
                for (int k = 0; k < loops.Count; k++)
                {
                    p.Bare[k] += bare[k];
                    p.BareCpu[k] += cpu[k];
                }
                p.Bytes += bytes;
                // A short stretch (cut by a phase change) says little about a ratio.
                if (tape.Count >= StretchFrames / 2)
                {
                    p.VsImmediate.Add(hostMs / bare[0]);
                    p.VsInstanced.Add(hostMs / bare[1]);
                    for (int k = 0; k < loops.Count; k++)
                    {
                        p.VsBest[k].Add(bare[k] / bare[1]);
                        p.CpuVsBest[k].Add(cpu[k] / cpu[1]);
                    }
                }
            }
        }
        finally
        {
            host.UiRecorder = null;
            tape.Release();
            for (int k = 2; k < loops.Count; k++) loops[k].Dispose();
        }
        double? headlessMs = headlessFrames > 0 ? FrameTimer.Measure(headlessFrames, new HeadlessHost().Step).MsPerFrame : null;
        var result = phases.Select(p => new Row(p.Name, p.Frames, p.Host / p.Frames, p.Tick / p.Frames, p.Bare[0] / p.Frames, p.Bare[1] / p.Frames,
            Median(p.VsInstanced), Median(p.VsImmediate), headlessMs, p.Bytes / p.Frames)).ToList();
        Print(name, result);
        if (variants.Count > 0)
            Console.WriteLine($"  {"variant of the best-practice loop (same stretches)",-46} {"ms/frame",8} {"x best",6} {"CPU ms",8} {"x best",6}   (CPU: all the process's threads, the rasteriser's included)");
        foreach (var p in variants.Count > 0 ? phases : [])
        {
            Console.WriteLine($"  {p.Name + ", as it ships",-46} {p.Bare[1] / p.Frames,8:0.000} {1,6:0.00} {p.BareCpu[1] / p.Frames,8:0.000} {1,6:0.00}");
            for (int k = 2; k < loops.Count; k++)
                Console.WriteLine($"  {p.Name + ", " + variants[k - 2].Name,-46} {p.Bare[k] / p.Frames,8:0.000} {Median(p.VsBest[k]) ?? 0,6:0.00} {p.BareCpu[k] / p.Frames,8:0.000} {Median(p.CpuVsBest[k]) ?? 0,6:0.00}");
        }
        return result;
    }

    static double? Median(List<double> values)
    {
        if (values.Count == 0) return null;
        values.Sort();
        return values[values.Count / 2];
    }

    public static void PrintHeader() =>
        Console.WriteLine($"{"scene",-40} {"frames",6} {"host",8} {"of it tick",10} {"immediate",9} {"instanced",9} {"vs inst.",8} {"vs imm.",8} {"headless",8} {"B/frame",8}");

    static void Print(string name, List<Row> rows)
    {
        static string Ms(double? v) => v is { } x ? $"{x:0.000}" : "—";
        static string Ratio(double? v) => v is { } x ? $"{x:0.00}" : "—";
        foreach (var r in rows)
        {
            string label = r.Phase.Length == 0 ? name : $"{name}: {r.Phase}";
            Console.WriteLine($"{label,-40} {r.Frames,6} {Ms(r.Host),8} {Ms(r.Tick),10} {Ms(r.Immediate),9} {Ms(r.Instanced),9} {Ratio(r.VsInstanced),8} {Ratio(r.VsImmediate),8} {Ms(r.Headless),8} {r.BytesPerFrame,8:0.0}");
        }
    }

    public void Dispose()
    {
        meshShader?.Dispose();
        batchShader?.Dispose();
    }
}
