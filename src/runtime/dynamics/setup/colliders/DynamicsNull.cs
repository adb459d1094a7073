namespace Corv;

/// <summary>Marks a helper node that isn't part of the model, so that the dynamics setup text stores and recreates it.</summary>
public sealed class DynamicsNull : Component;
