using System.Collections;
using Spider.Engine.Scene;

namespace Spider.Engine.Routines;

/// <summary>
/// Hosts routines and resumes each once per frame, in the order they were started. <see cref="Start"/> runs
/// a routine at once up to its first yield; a routine started during <see cref="Update"/> is next resumed in
/// the following frame. Routines belong to an owner (a component) and end with it.
/// </summary>
public sealed class RoutineRunner : IFrameSystem
{
    private readonly List<Routine> routines = new();

    public int Count => routines.Count(r => r.IsRunning);

    public bool IsBusy
    {
        get
        {
            foreach (Routine routine in routines)
            {
                if (routine.IsRunning)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public Routine Start(IEnumerator routine, object? owner = null)
    {
        var handle = new Routine(routine, owner);
        routines.Add(handle);
        handle.Run();
        return handle;
    }

    public void Stop(Routine routine) => routine.Stop();

    /// <summary>Stops every routine of this owner.</summary>
    public void StopAll(object owner)
    {
        foreach (Routine routine in routines)
        {
            if (Equals(routine.Owner, owner))
            {
                routine.Stop();
            }
        }
    }

    public void StopAll()
    {
        foreach (Routine routine in routines)
        {
            routine.Stop();
        }
    }

    /// <summary>Resumes every running routine with the frame's game time.</summary>
    public void Update(float deltaSeconds)
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine routine = routines[i];
            if (routine.IsRunning)
            {
                routine.Resume(deltaSeconds);
            }
        }

        routines.RemoveAll(r => !r.IsRunning);
    }

    void IFrameSystem.Step(float deltaSeconds) => Update(deltaSeconds);

    void IFrameSystem.OwnerDeactivated(object owner) => StopAll(owner);
}
