namespace Corv.XRTools;

/// <summary>Has no behaviour; it exists so that scenes which carry it load.</summary>
public sealed class XREnabler : Component;
