namespace Corv.Engine;

/// <summary>How a humanoid shares out a look, each from 0 to 1.</summary>
/// <param name="Overall">Scales the body, head and eye weights.</param>
/// <param name="Body">The part of the turn that the spine makes.</param>
/// <param name="Head">The part of what is then left that the neck and head make.</param>
/// <param name="Eyes">The part of what is still left that the eye bones make.</param>
/// <param name="Clamp">Limits the turn away from the animated direction: 0 allows 180°, 0.5 allows 90° and 1 none.</param>
internal readonly record struct LookAtWeights(float Overall, float Body, float Head, float Eyes, float Clamp);
