namespace Corv.Engine;

/// <summary>A call into the host application could not be made, or failed there.</summary>
public sealed class HostException(string message) : Exception(message);
