namespace Corv.Engine;

/// <summary>Which hand an IK goal is for.</summary>
public enum Hand
{
    Left,
    Right,
}
