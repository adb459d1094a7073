namespace Corv.Engine;

/// <summary>A component on a humanoid animator's object that sets its look and hand goals.</summary>
public interface IIkHandler
{
    /// <summary>Called after the pose has been written and before the goals bend it. Every weight starts the pass at 0.</summary>
    void OnAnimatorIk(Animator animator);
}
