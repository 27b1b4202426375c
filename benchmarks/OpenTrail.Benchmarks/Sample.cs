namespace OpenTrail.Benchmarks;

/// <summary>One measured stretch of frames.</summary>
public readonly record struct Sample(double MsPerFrame, double BytesPerFrame, int Gen0, int Gen1, int Gen2);
