namespace Corv.Engine;

/// <summary>One evaluation of a clip.</summary>
/// <param name="Binding">The track's bound object; null when it has none or that is destroyed.</param>
/// <param name="Time">Seconds since the clip's start.</param>
/// <param name="Duration">The clip's length in seconds.</param>
/// <param name="Weight">From 0 to 1, after easing and overlaps.</param>
public readonly record struct ClipFrame(EngineObject? Binding, double Time, double Duration, float Weight);
