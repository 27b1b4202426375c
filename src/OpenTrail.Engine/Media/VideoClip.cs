/*
 * Names a video and gives the length at which VideoPlayer loops or halts.
 */
namespace OpenTrail.Engine;

public sealed record VideoClip(string Name, double Duration);
