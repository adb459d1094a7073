namespace Corv.Engine;

/// <summary>The current world's asset packs. Requests end with one state for each name, in the order asked.</summary>
public static class AssetPacks
{
    private static IPackDelivery Delivery => World.Current.Setup.Packs ?? World.Current.Local<DefaultDelivery>().Store;

    public static Request<PackState[]> GetStates(params string[] packNames) => OnWorker(packNames, Delivery.GetState);

    /// <summary>Installs the packs that aren't complete. Any state but a completed one means that pack failed.</summary>
    public static Request<PackState[]> Download(params string[] packNames) => OnWorker(packNames, Delivery.Download);

    public static string GetInstalledFolder(string packName) => Delivery.GetInstalledFolder(packName);

    private static Request<PackState[]> OnWorker(string[] packNames, Func<string, PackState> work)
    {
        var request = new Request<PackState[]>();
        var world = World.Current;
        world.Local<Workers>().Run(() =>
        {
            try
            {
                request.Complete(Array.ConvertAll(packNames, name => work(name)));
            }
            catch (Exception exception)
            {
                // A delivery that breaks its contract must not leave the caller waiting for ever.
                world.Post(() => Log.Exception(exception));
                request.Complete(Array.ConvertAll(packNames, name => new PackState(name, PackStatus.Failed)));
            }
        });
        return request;
    }

    private sealed class DefaultDelivery
    {
        public LocalPackStore Store { get; } = LocalPackStore.For(World.Current.Setup);
    }

    /// <summary>
    /// The world's pack work that may still run. A disposed world waits for it, since it writes into the world's data folder, which
    /// its owner may delete next: the experience can fail on one pack while the same request goes on installing the others.
    /// </summary>
    private sealed class Workers : IDisposable
    {
        private readonly List<Task> running = [];

        public void Run(Action work)
        {
            running.RemoveAll(task => task.IsCompleted);
            running.Add(Task.Run(work));
        }

        public void Dispose() => Task.WaitAll(running);
    }
}
