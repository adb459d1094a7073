namespace Corv;

/// <summary>The override mode of <see cref="EyeLook_Generic"/>.</summary>
public sealed class EyeLookOverride_Generic(EyeLook_Generic owner) : EyeLookOverride(owner), EyeLook_Generic.IEyeLook_GenericProvider;
