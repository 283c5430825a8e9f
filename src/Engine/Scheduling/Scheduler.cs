using System.Collections;

namespace Tidewell.Engine.Scheduling;

/// <summary>Resumes routines on the main loop once what they wait for is done.</summary>
internal static class Scheduler
{
    static readonly List<Coroutine> Running = new();
    static readonly List<Coroutine> EndOfFrame = new();
    static readonly List<Coroutine> AfterFixed = new();

    internal static int Count => Running.Count;

    internal static void Start(Coroutine co)
    {
        Running.Add(co);
        Advance(co);
    }

    /// <summary>Steps the routine until it yields something to wait for, or ends.</summary>
    static void Advance(Coroutine co)
    {
        int guard = 0;
        while (!co.IsDone)
        {
            if (co.Owner.Destroyed || !co.Owner.GameObject.ActiveInHierarchy) { co.Stop(); return; }
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"routine of {co.Owner.GetType().Name} on '{co.Owner.Name}'");
                co.Stop();
                return;
            }
            // The step may have stopped this very routine (its object deactivated or destroyed,
            // or a stop from inside): its stack is gone and whatever it yielded is moot.
            if (co.IsDone) return;
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) { co.Finish(); co.Owner.Routines.Remove(co); return; }
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested)
            {
                if (++guard > 10000) { Log.Error("routine nests too deeply"); co.Stop(); return; }
                co.Stack.Push(nested);
                continue;
            }
            SetWait(co, y);
            return;
        }
    }

    static void SetWait(Coroutine co, object? y)
    {
        co.Waiting = y;
        switch (y)
        {
            case WaitForSeconds w:
                co.WaitIsRealtime = false;
                co.WaitUntilTime = Time.TimeSinceStart + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                co.WaitIsRealtime = true;
                co.WaitUntilTime = Time.RealtimeSinceStartup + w.Seconds;
                break;
            case WaitForEndOfFrame:
                EndOfFrame.Add(co);
                break;
            case WaitForFixedUpdate:
                AfterFixed.Add(co);
                break;
        }
    }

    static bool Ready(Coroutine co)
    {
        switch (co.Waiting)
        {
            case null: return true;
            case WaitForSeconds: return Time.TimeSinceStart >= co.WaitUntilTime - 1e-9;
            case WaitForSecondsRealtime: return Time.RealtimeSinceStartup >= co.WaitUntilTime - 1e-9;
            case WaitUntil w: return SafeCheck(co, w.Condition, true);
            case WaitWhile w: return !SafeCheck(co, w.Condition, false);
            case WaitForEndOfFrame: return false;
            case WaitForFixedUpdate: return false;
            case IYieldAwaitable a: return a.IsDone;
            default: return true; // unknown values wait one frame
        }
    }

    static bool SafeCheck(Coroutine co, Func<bool> f, bool onError)
    {
        try { return f(); }
        catch (Exception e)
        {
            Log.Exception(e, $"routine condition of {co.Owner.GetType().Name} on '{co.Owner.Name}'");
            co.Stop();
            return onError;
        }
    }

    /// <summary>Runs once a frame after the update hooks.</summary>
    internal static void Tick(int frame)
    {
        int n = Running.Count;
        for (int i = 0; i < n && i < Running.Count; i++)
        {
            var co = Running[i];
            if (co.IsDone) continue;
            if (co.Waiting is WaitForEndOfFrame or WaitForFixedUpdate) continue;
            if (co.StartedFrame == frame) continue; // started this frame: first wait begins next frame
            if (Ready(co)) Advance(co);
        }
        Running.RemoveAll(c => c.IsDone);
    }

    internal static void TickEndOfFrame() => Drain(EndOfFrame);
    internal static void TickAfterFixed() => Drain(AfterFixed);

    static readonly List<Coroutine> DrainBatch = new();
    static bool _draining;

    static void Drain(List<Coroutine> list)
    {
        if (list.Count == 0) return;
        // The batch list is kept to spare a copy each frame; a drain inside a drain takes its own.
        var batch = _draining ? new List<Coroutine>() : DrainBatch;
        bool outer = !_draining;
        _draining = true;
        batch.AddRange(list);
        list.Clear();
        try
        {
            foreach (var co in batch)
            {
                if (co.IsDone) continue;
                co.Waiting = null;
                Advance(co);
            }
        }
        finally
        {
            batch.Clear();
            if (outer) _draining = false;
        }
    }

    internal static void Reset()
    {
        Running.Clear();
        EndOfFrame.Clear();
        AfterFixed.Clear();
    }
}
