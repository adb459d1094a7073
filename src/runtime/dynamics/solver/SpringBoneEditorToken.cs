namespace Corv;

/// <summary>A marker that authoring tools leave on a character. Nothing reads it at run time.</summary>
public sealed class SpringBoneEditorToken : Component;
