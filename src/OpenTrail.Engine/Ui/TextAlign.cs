/*
 * Names the horizontal placements a text can have; Text starts with Center.
 */
namespace OpenTrail.Engine;

public enum TextAlign { Left, Center, Right }
