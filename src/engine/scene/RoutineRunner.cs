/*
 * Start steps a new routine at once, up to its first wait, and Resume steps it again when it is
 * due. Stopping only marks a routine done. Its entry stays until the end of Resume, so indices
 * hold while steps start or stop other routines.
 */
namespace Corv.Engine;

/// <summary>Resumes a world's routines once a frame, in the order they were started.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> routines = [];

    public Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (owner.IsAlive && owner.SceneObject.ActiveInHierarchy)
        {
            // Listed before its first step, so that a StopAll made during that step finds it.
            routines.Add(routine);
            routine.Step();
        }
        else
        {
            Log.Error($"A routine can't start on the inactive object <b>{owner.Name}</b>", owner);
            routine.Stop();
        }

        return routine;
    }

    public void StopAll(Component owner)
    {
        for (var index = 0; index < routines.Count; index++)
        {
            if (routines[index].Owner == owner && !routines[index].IsDone)
            {
                routines[index].Stop();
            }
        }
    }

    public void Resume()
    {
        for (var index = 0; index < routines.Count; index++)
        {
            if (routines[index].IsDue)
            {
                routines[index].Step();
            }
        }

        routines.RemoveAll(static routine => routine.IsDone);
    }
}
