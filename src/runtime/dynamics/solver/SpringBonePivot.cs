namespace Corv;

/// <summary>Marks a node that exists only to give a spring bone's angle limits their axes. It never counts as a bone's tail.</summary>
public sealed class SpringBonePivot : Component;
