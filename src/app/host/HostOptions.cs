namespace Corv.App;

/// <summary>What the desktop host chooses on the user's behalf.</summary>
/// <param name="Character">Null leaves the choice to the boot screen.</param>
/// <param name="LowQuality">Asks for low quality before the character is chosen.</param>
/// <param name="Diagnostics">Plays in the scene that has the diagnostics panel.</param>
public sealed record HostOptions(SceneParameter.CharaName? Character = null, bool LowQuality = false, bool Diagnostics = false);
