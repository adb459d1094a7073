namespace Corv.Testing;

/// <summary>A host application that has every class, takes every call and writes down what happened.</summary>
public sealed class RecordingHost : IHost
{
    /// <summary>The instance methods called, in order.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>What static methods return, by name. Any other returns an object of the host.</summary>
    public Dictionary<string, object> Answers { get; } = [];

    public int OpenHandles { get; private set; }

    /// <summary>Makes instance calls fail as if the method were missing.</summary>
    public bool RefusesCalls { get; set; }

    public IHostClass OpenClass(string fullName) => new Handle(this);

    private sealed class Handle : IHostClass, IHostObject
    {
        private readonly RecordingHost host;

        public Handle(RecordingHost host)
        {
            this.host = host;
            host.OpenHandles++;
        }

        public object? CallStatic(string method) => host.Answers.GetValueOrDefault(method) ?? new Handle(host);

        public void Call(string method) => host.Calls.Add(host.RefusesCalls ? throw new HostException($"There is no {method}.") : method);

        public void Dispose() => host.OpenHandles--;
    }
}
