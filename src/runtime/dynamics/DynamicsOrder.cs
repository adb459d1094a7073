namespace Corv;

/// <summary>Where the late updates of the dynamics fall. The characters' hubs, which finish the rigged pose, run at 0.</summary>
internal static class DynamicsOrder
{
    public const int JobManager = 100;
    public const int BoneFix = 200;
}
