using System.Collections;

namespace Engine;

/// <summary>Yield this to resume once the scene clock has advanced the given seconds.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this to resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// Yield this to resume at the end of the frame, after tweens and particles. A routine that
/// waits for it during the end-of-frame phase resumes at the end of the next frame.
/// </summary>
public sealed class WaitForEndOfFrame
{
}

/// <summary>A running routine: a C# iterator stepped by the scene, with nested iterators on a stack.</summary>
public sealed class Routine
{
    internal enum WaitKind { None, NextFrame, Seconds, Until, EndOfFrame, Routine }

    private readonly RoutineRunner _runner;
    internal readonly Stack<IEnumerator> Stack = new();
    internal readonly List<Routine> Waiters = new();

    internal Routine(RoutineRunner runner, Component? owner)
    {
        _runner = runner;
        Owner = owner;
    }

    internal Component? Owner { get; }
    internal WaitKind Kind { get; set; }
    internal long Frame { get; set; }
    internal long Serial { get; set; }
    internal double ResumeAt { get; set; }
    internal Func<bool>? Until { get; set; }

    public bool IsDone { get; private set; }

    /// <summary>Stops the routine where it stands; routines waiting for it carry on.</summary>
    public void Stop() => _runner.Finish(this);

    internal void MarkDone()
    {
        IsDone = true;
        Stack.Clear();
        Until = null;
        Kind = WaitKind.None;
    }
}

/// <summary>Steps every routine of a scene in the frame phases the scene asks for.</summary>
public sealed class RoutineRunner
{
    private readonly Scene _scene;
    private readonly List<Routine> _routines = new();
    private long _serial;

    internal RoutineRunner(Scene scene) => _scene = scene;

    public int Count => _routines.Count;

    internal Routine Start(Component? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(this, owner);
        if (owner is not null && !owner.IsActiveAndEnabled)
        {
            _scene.Log.Warning($"A routine was not started because {owner} is inactive or disabled.");
            routine.MarkDone();
            return routine;
        }
        routine.Stack.Push(body);
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines.ToArray())
            if (r.Owner == owner) Finish(r);
    }

    internal void Finish(Routine routine)
    {
        if (routine.IsDone) return;
        routine.MarkDone();
        _routines.Remove(routine);
        var waiters = routine.Waiters.ToArray();
        routine.Waiters.Clear();
        foreach (var w in waiters)
            if (!w.IsDone) Step(w);
    }

    /// <summary>Resumes routines waiting for the next frame, for seconds, or for a condition.</summary>
    internal void ResumeFrameWaits()
    {
        var frame = _scene.FrameCount;
        foreach (var r in Snapshot())
        {
            if (r.IsDone || r.Frame >= frame) continue;
            var ready = r.Kind switch
            {
                Routine.WaitKind.NextFrame => true,
                Routine.WaitKind.Seconds => _scene.Time + 1e-6 >= r.ResumeAt,
                Routine.WaitKind.Until => Check(r),
                _ => false,
            };
            if (ready) Step(r);
        }
    }

    /// <summary>Resumes routines that were already waiting for the end of frame when this phase began.</summary>
    internal void ResumeEndOfFrame()
    {
        var phaseSerial = _serial;
        foreach (var r in Snapshot())
            if (!r.IsDone && r.Kind == Routine.WaitKind.EndOfFrame && r.Serial <= phaseSerial) Step(r);
    }

    /// <summary>
    /// The routines at the start of a phase, in a list kept for the purpose: a routine may start or
    /// end others while it runs, and a frame should not allocate a copy to allow for that.
    /// </summary>
    private List<Routine> Snapshot()
    {
        _phase.Clear();
        _phase.AddRange(_routines);
        return _phase;
    }

    private readonly List<Routine> _phase = new();

    private bool Check(Routine r)
    {
        try { return r.Until!(); }
        catch (Exception e)
        {
            _scene.Log.Error($"A routine's wait condition failed: {e}");
            Finish(r);
            return false;
        }
    }

    private void Step(Routine r)
    {
        r.Kind = Routine.WaitKind.None;
        while (!r.IsDone && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                _scene.Log.Error($"A routine failed: {e}");
                Finish(r);
                return;
            }
            if (r.IsDone) return;
            if (!moved)
            {
                r.Stack.Pop();
                continue;
            }
            if (Wait(r, top.Current)) return;
        }
        if (!r.IsDone) Finish(r);
    }

    /// <summary>Records what the routine waits for; false when it goes on at once (a nested iterator).</summary>
    private bool Wait(Routine r, object? yielded)
    {
        r.Frame = _scene.FrameCount;
        r.Serial = ++_serial;
        switch (yielded)
        {
            case IEnumerator nested:
                r.Stack.Push(nested);
                return false;
            case Routine other when other.IsDone:
                return false;
            case Routine other:
                r.Kind = Routine.WaitKind.Routine;
                other.Waiters.Add(r);
                return true;
            case WaitForSeconds s:
                r.Kind = Routine.WaitKind.Seconds;
                r.ResumeAt = _scene.Time + s.Seconds;
                return true;
            case WaitUntil u:
                r.Kind = Routine.WaitKind.Until;
                r.Until = u.Condition;
                return true;
            case WaitForEndOfFrame:
                r.Kind = Routine.WaitKind.EndOfFrame;
                return true;
            default:
                r.Kind = Routine.WaitKind.NextFrame;
                return true;
        }
    }
}
