/// <summary>Tells the host that photo mode is over.</summary>
public sealed class PhotoModeEndNotification() : StateNotification(HostBridge.PhotoModeEnd, "Sending photo mode end notification");
