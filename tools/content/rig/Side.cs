namespace Corv.ContentTool;

/// <summary>A side of the body. The name is as in bone names, the value is the sign of x there.</summary>
internal enum Side
{
    Left = -1,
    Right = 1,
}
