namespace Corv.Engine;

/// <summary>Whether a position or an axis is meant in the world or relative to an object.</summary>
public enum Space
{
    World = 0,
    Self = 1,
}
