using OpenTrail.Desktop.Hosting;
using OpenTrail.Desktop.Rendering;
using OpenTrail.Engine;

namespace OpenTrail.Benchmarks;

/// <summary>A scene's figures: the host in the window, the two bare loops (null without a window), the host headless.</summary>
public sealed record Row(Sample Host, Sample? Immediate, Sample? Instanced, Sample? Headless);

/// <summary>Measures one scene in the host and in both bare loops, alternating their order run by run.</summary>
public sealed class Bench(RaylibHost? host, int frames, int runs) : IDisposable
{
    readonly LitShader? batchShader = host is null ? null : LitShader.Load();
    readonly InstancedLitShader? meshShader = host is null ? null : InstancedLitShader.Load();
    readonly FontSet? fonts = host is null ? null : FontSet.Load();

    public Row Scene(string name, Action start)
    {
        start();
        var stepper = new HeadlessHost();
        var headless = new List<Sample>();
        if (host is null)
        {
            for (int r = 0; r < runs; r++) headless.Add(FrameTimer.Measure(frames, stepper.Step));
            var h = FrameTimer.Median(headless);
            Print(name, h, null, null, h);
            return new Row(h, null, null, h);
        }
        host.Frame();
        var snapshot = SceneSnapshot.Take(Screen.Width, Screen.Height);
        var immediate = new ImmediateBareLoop(snapshot, batchShader!, fonts!);
        using var instanced = new InstancedBareLoop(snapshot, meshShader!, fonts!);
        var hosted = new List<Sample>();
        var imm = new List<Sample>();
        var inst = new List<Sample>();
        for (int r = 0; r < runs; r++)
        {
            // Rotate who goes first, so a machine that speeds up or slows down favours none.
            var order = new Action[] { () => hosted.Add(FrameTimer.Measure(frames, () => host.Frame())), () => imm.Add(FrameTimer.Measure(frames, immediate.Frame)), () => inst.Add(FrameTimer.Measure(frames, instanced.Frame)) };
            for (int k = 0; k < order.Length; k++) order[(k + r) % order.Length]();
        }
        for (int r = 0; r < runs; r++) headless.Add(FrameTimer.Measure(frames, stepper.Step));
        var row = new Row(FrameTimer.Median(hosted), FrameTimer.Median(imm), FrameTimer.Median(inst), FrameTimer.Median(headless));
        Print(name, row.Host, row.Immediate, row.Instanced, row.Headless);
        return row;
    }

    static void Print(string name, Sample host, Sample? immediate, Sample? instanced, Sample? headless)
    {
        string Ms(Sample? s) => s is { } v ? $"{v.MsPerFrame:0.000}" : "—";
        string Ratio(Sample? s) => s is { } v ? $"{host.MsPerFrame / v.MsPerFrame:0.00}" : "—";
        Console.WriteLine($"{name,-34} {Ms(host),9} {Ms(immediate),10} {Ms(instanced),10} {Ratio(instanced),8} {Ratio(immediate),8} {Ms(headless),9} {host.BytesPerFrame,8:0.0}");
    }

    public void Dispose()
    {
        fonts?.Dispose();
        meshShader?.Dispose();
        batchShader?.Dispose();
    }
}
