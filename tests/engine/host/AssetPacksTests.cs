namespace Corv.Engine.Tests.Hosting;

public sealed class AssetPacksTests
{
    [Fact]
    public void AWorldIsDisposedOnlyOnceItsPackWorkHasEnded()
    {
        var delivery = new SlowDelivery();
        var world = new TestWorld(setup => setup with { Packs = delivery });
        var request = AssetPacks.Download("First", "Second");

        // Made after the workers, so it is disposed before them: the work is let go just as the world goes.
        world.World.Local<Release>().Delivery = delivery;
        world.Dispose();

        Assert.True(request.IsDone);
        Assert.Equal(["First", "Second"], delivery.Installed);
    }

    private sealed class Release : IDisposable
    {
        public SlowDelivery? Delivery { get; set; }

        public void Dispose() => Delivery?.Gate.Set();
    }

    /// <summary>Installs nothing until let go, and then takes its time over each pack.</summary>
    private sealed class SlowDelivery : IPackDelivery
    {
        public ManualResetEventSlim Gate { get; } = new();

        public List<string> Installed { get; } = [];

        public PackState GetState(string packName) => new(packName, PackStatus.NotInstalled);

        public PackState Download(string packName)
        {
            Gate.Wait();
            Thread.Sleep(100);
            lock (Installed)
            {
                Installed.Add(packName);
            }

            return new(packName, PackStatus.Completed);
        }

        public string GetInstalledFolder(string packName) => packName;
    }
}
