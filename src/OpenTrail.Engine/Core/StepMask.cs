namespace OpenTrail.Engine;

/// <summary>The steps a component type overrides: the per-step lists it joins.</summary>
[Flags]
internal enum StepMask
{
    None = 0,
    Start = 1,
    Update = 2,
    FixedUpdate = 4,
    Gui = 8,
    FocusChanged = 16,

    /// <summary>Steps that wait for the first frame, so such a component passes through the start list.</summary>
    Framed = Start | Update | FixedUpdate | Gui,
}
