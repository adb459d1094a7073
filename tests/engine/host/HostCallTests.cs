/*
 * Checks that calls sent to scene objects by name wait in a queue until the next step, which runs
 * them ahead of the updates.
 */
namespace Corv.Engine.Tests.Hosting;

public sealed class HostCallTests
{
    [Fact]
    public void InboundCallsRunInOrderBeforeTheNextUpdateAndABadOneStopsNoOther()
    {
        using var world = new TestWorld();
        var receiver = new SceneObject("Receiver").AddComponent<Receiver>();

        world.World.Send("Receiver", nameof(Receiver.Ping));
        world.World.Send("Receiver", nameof(Receiver.Fail));
        world.World.Send("Nobody", nameof(Receiver.Ping));
        world.World.Send("Receiver", "OnUpdate");
        world.World.Send("Receiver", nameof(Receiver.Say), "text");
        Assert.Empty(receiver.Heard);
        world.Step();

        // The "update" entry is the regular one of the step, not the call sent by name. The three
        // errors come from the method that throws, the object that does not exist and the attempt
        // to call the protected OnUpdate.
        Assert.Equal(["ping", "text", "update"], receiver.Heard);
        Assert.Equal(3, world.TakeErrors().Length);
    }

    private sealed class Receiver : Component
    {
        public List<string> Heard { get; } = [];

        public void Ping() => Heard.Add("ping");

        public void Say(string text) => Heard.Add(text);

        public void Fail() => throw new InvalidOperationException();

        protected override void OnUpdate() => Heard.Add("update");
    }
}
