/// <summary>Tells the screen which caption set answers the question that its state asks.</summary>
public sealed class SetAnimatorParamater : StateBehaviour
{
    [Authored] private CharaDefineUtil.ParameterName _paramaterValue;

    protected override void OnStateEnter(Animator animator, StateInfo state, int layer) =>
        animator.SetInteger(CharaDefineUtil.ANIMATOR_PARAM_NAME, (int)_paramaterValue);
}
