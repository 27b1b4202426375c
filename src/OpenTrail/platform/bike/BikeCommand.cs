namespace OpenTrail.Platform.Bike;

/// <summary>
/// What a rider asks of the bike for one step: <see cref="Steer"/> −1 (left) to 1 (right),
/// <see cref="Drive"/> −1 (brake, then reverse) to 1 (full throttle), and the brake.
/// </summary>
public readonly record struct BikeCommand(float Steer, float Drive, bool Brake)
{
    public static readonly BikeCommand Stop = new(0f, 0f, true);
}
