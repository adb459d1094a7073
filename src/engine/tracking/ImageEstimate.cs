namespace Corv.Engine;

/// <summary>A recognised reference picture. The pose is in session space, with +Y out of the picture.</summary>
public readonly record struct ImageEstimate(string Name, Pose Centre);
