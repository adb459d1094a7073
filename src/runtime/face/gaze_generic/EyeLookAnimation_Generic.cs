namespace Corv;

/// <summary>The animation mode of <see cref="EyeLook_Generic"/>: the same helper bones, blended toward this family's eased look.</summary>
public sealed class EyeLookAnimation_Generic(EyeLook_Generic owner, EyeLookAtTarget_Generic eyeLookAtTarget)
    : EyeLookAnimation(owner, eyeLookAtTarget), EyeLook_Generic.IEyeLook_GenericProvider;
