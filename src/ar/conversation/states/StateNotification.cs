using Corv;

/// <summary>
/// Notifies the host when its state has become the current one: after any transition into it, and once per loaded controller.
/// </summary>
public abstract class StateNotification(string notification, string trace) : StateBehaviour
{
    private bool _isSendNotification;

    protected override void OnStateUpdate(Animator animator, StateInfo state, int layer)
    {
        if (!_isSendNotification && animator.GetCurrentState() == state)
        {
            _isSendNotification = true;
            CustomDebugLog.Log(trace);
            HostBridge.Notify(notification);
        }
    }
}
