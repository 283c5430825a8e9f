using System.Collections;

namespace Tidewell.Engine.Scheduling;

/// <summary>A running routine: a stack of iterators and what the top one waits for.</summary>
public sealed class Coroutine : IYieldAwaitable
{
    internal readonly Behaviour Owner;
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    internal double WaitUntilTime;
    internal bool WaitIsRealtime;
    // A routine started during a frame first resumes in the next one; one started between frames, in the coming one.
    internal int StartedFrame = EngineLoop.InFrame ? Time.FrameCount : -1;

    public bool IsDone { get; private set; }
    public bool IsStopped { get; private set; }

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    internal void Finish()
    {
        IsDone = true;
        Stack.Clear();
        Waiting = null;
    }

    internal void Stop()
    {
        if (IsDone) return;
        IsStopped = true;
        Finish();
        Owner.Routines.Remove(this);
    }
}
