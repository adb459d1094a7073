/// <summary>Tells the host that photo mode has begun.</summary>
public sealed class OnPhotoModeNotification() : StateNotification(HostBridge.PhotoMode, "Sending photo mode notification");
