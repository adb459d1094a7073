namespace Corv.ContentTool;

/// <summary>A bone's share in moving a vertex.</summary>
internal readonly record struct Influence(Node Bone, float Weight);

/// <summary>Says which bones move the skin at a place in character space. The weights add up to 1.</summary>
internal delegate IEnumerable<Influence> Binding(Vector3 position);
