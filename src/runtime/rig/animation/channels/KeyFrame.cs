namespace Corv;

/// <summary>A value at a frame number.</summary>
public readonly record struct KeyFrame<T>(int Frame, T Value);
