namespace Corv.Viewer;

/// <summary>Watches several resource requests and hands each result to its own action.</summary>
public sealed class ResourceRequester
{
    private readonly List<ResourceRequestItem> requestItems = [];
    private readonly List<ResourceRequestItem> completedItems = [];

    public bool IsWaiting => requestItems.Count > 0;

    /// <summary>That of the slowest request. A request reports nothing between 0 and done.</summary>
    public float GetProgress() => requestItems.TrueForAll(static item => item.ResourceRequest.IsDone) ? 1 : 0;

    public void AddRequest<T>(Request<T>? request, Action<T?>? onComplete)
    {
        if (request is not null && onComplete is not null)
        {
            requestItems.Add(new ResourceRequestItem(request, () => onComplete(request.Result)));
        }
    }

    /// <summary>Call once a frame. An action may add further requests.</summary>
    public void Update()
    {
        foreach (var item in requestItems)
        {
            if (item.ResourceRequest.IsDone)
            {
                completedItems.Add(item);
            }
        }

        requestItems.RemoveAll(static item => item.ResourceRequest.IsDone);
        try
        {
            completedItems.ForEach(static item => item.OnCompleteAction());
        }
        finally
        {
            completedItems.Clear();
        }
    }

    public sealed record ResourceRequestItem(Request ResourceRequest, Action OnCompleteAction);
}
