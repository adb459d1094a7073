/*
 * Sets a character up in two steps. ViewerCharaManager calls OnLoad straight after adding this
 * component to an object that lacks one, and OnStart later sees to the bone lengths. An object
 * that already carries the component gets no OnLoad call from the manager.
 */
namespace Corv.Viewer;

/// <summary>Marks a character as the viewer's: it looks at the viewer's target and keeps its bone lengths.</summary>
public sealed class ViewerChara : Component
{
    private readonly List<IEventListener> eventListeners = [];

    public interface IEventListener
    {
        void OnLoad(ViewerChara character);
    }

    public CharaAnimator? CharaAnimator { get; private set; }

    public void AddListener(IEventListener listener)
    {
        if (!eventListeners.Contains(listener))
        {
            eventListeners.Add(listener);
        }
    }

    public void RemoveListener(IEventListener listener) => eventListeners.Remove(listener);

    public void OnLoad()
    {
        CharaAnimator = GetComponent<CharaAnimator>();
        // The look settings are copied once, so later changes to the viewer's fields need passing
        // on separately.
        if (ResourceViewer.Instance is { } viewer && TryGetComponent<LookAtController>(out var lookAt))
        {
            lookAt.lookTarget = viewer.charaLookTarget;
            lookAt.lookMode = viewer.charaLookMode;
        }

        // Iterates over a copy, so a listener may add or remove listeners during its call.
        Array.ForEach([.. eventListeners], listener => listener.OnLoad(this));
    }

    protected override void OnStart()
    {
        if (TryGetComponent<BoneLengthMaintainer>(out var maintainer))
        {
            maintainer.RecordBoneLengths();
        }
        else
        {
            SceneObject.AddComponent<BoneLengthMaintainer>().AssignDefaultBones();
        }
    }
}
