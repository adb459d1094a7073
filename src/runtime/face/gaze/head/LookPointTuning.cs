namespace Corv;

/// <summary>How a <see cref="LookPoint"/> moves, in metres and seconds. The controllers' fields say what each value does.</summary>
internal readonly record struct LookPointTuning(
    float StartDelay,
    float StopDelay,
    float StartThreshold,
    float StopThreshold,
    float MaxSpeed,
    float Acceleration,
    float Damping,
    float LostBehindThreshold);
