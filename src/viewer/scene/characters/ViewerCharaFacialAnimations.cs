namespace Corv.Viewer;

/// <summary>The facial clips that go with a viewer character.</summary>
public sealed class ViewerCharaFacialAnimations : Component
{
    [Authored]
    private MorphAnimation[] animations = [];

    public IReadOnlyList<MorphAnimation> Animations => animations;

    /// <summary>Empties the list: the clips are not part of the built content.</summary>
    public void LoadFacialAnimations(CharaAnimator? charaAnimator) => animations = [];
}
