/*
 * Runs delayed operations and resumes waiting routines for behaviours, measured on the engine's
 * scaled clock. Invoke queues a pending entry and Start runs a routine up to its first yield;
 * RunDue later fires the entries whose time has come, then advances the routines. Stopping a
 * routine only marks it finished, and RunDue drops it from the list at the end of its pass. At
 * time scale 0 timed waits stand still, while routines that yield null still advance as the frame
 * count rises.
 */
using System.Collections;

namespace Stopline.Platform;

/// <summary>Timed invocations and waiting routines, both on scaled game time.</summary>
public sealed class Scheduler
{
    private readonly Engine _engine;
    private readonly List<Pending> _pending = new();
    private readonly List<Routine> _routines = new();
    // Room for a handful due at once, so that the first invocation to come due in play does not grow it.
    private readonly List<Pending> _due = new(8);
    /// <summary>
    /// Rises with each Invoke; it orders entries due at the same time and keeps otherwise equal
    /// entries distinct.
    /// </summary>
    private long _sequence;

    internal Scheduler(Engine engine) => _engine = engine;

    public int PendingCount => _pending.Count;

    public int RoutineCount => _routines.Count;

    internal void Invoke(Behaviour owner, Action? operation, float delay)
    {
        if (operation == null)
        {
            _engine.Log.Warning($"{owner.GetType().Name} on '{owner.Name}' asked to invoke nothing; ignored");
            return;
        }
        // A negative or undefined delay runs at the next due pass rather than never.
        if (!float.IsFinite(delay) || delay < 0)
        {
            if (float.IsNaN(delay))
            {
                _engine.Log.Warning($"Invoke of {operation.Method.Name} with an undefined delay runs at once");
            }
            // Positive infinity becomes a delay so long that the entry stays pending until
            // cancelled or cleared; NaN, negative infinity and negative delays become 0.
            delay = float.IsPositiveInfinity(delay) ? float.MaxValue : 0;
        }
        _pending.Add(new Pending(owner, operation, operation.Method.Name, _engine.Time.TimeAsDouble + delay, _sequence++));
    }

    internal void Cancel(Behaviour owner, string name) => _pending.RemoveAll(p => p.Owner == owner && p.Name == name);

    internal bool IsPending(Behaviour owner, string name) => _pending.Exists(p => p.Owner == owner && p.Name == name);

    internal Routine Start(Behaviour owner, string name, IEnumerator? body)
    {
        var routine = new Routine(owner, name, body ?? Array.Empty<object>().GetEnumerator());
        if (body == null || owner.Destroyed || !owner.GameObject.ActiveInHierarchy)
        {
            // Routines live only on active objects; this one ends before it begins.
            _engine.Log.Warning($"Routine {name} of {owner.GetType().Name} on '{owner.Name}' not started: {(body == null ? "no body" : "the object is inactive")}");
            routine.Finished = true;
            return routine;
        }
        // Listed before its first step, so a body that stops itself by name during that step is
        // found.
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(Behaviour owner, string name)
    {
        foreach (Routine r in _routines)
        {
            if (r.Owner == owner && r.Name == name)
            {
                // Flagged rather than removed, because this may be called from a routine while
                // RunDue is walking the list by index.
                r.Finished = true;
            }
        }
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (Routine r in _routines)
        {
            if (r.Owner == owner)
            {
                r.Finished = true;
            }
        }
    }

    internal void Forget(Behaviour owner)
    {
        _pending.RemoveAll(p => p.Owner == owner);
        StopAll(owner);
    }

    /// <summary>Runs the invocations that are due, then resumes the routines whose waits are over.</summary>
    internal void RunDue()
    {
        double now = _engine.Time.TimeAsDouble;
        if (_pending.Count > 0)
        {
            // Due entries are copied out first, since operations may add to or cancel from the
            // pending list. One queued during this pass waits for the next, even with delay 0.
            _due.Clear();
            foreach (Pending p in _pending)
            {
                if (p.DueAt <= now)
                {
                    _due.Add(p);
                }
            }
            if (_due.Count > 0)
            {
                // List.Sort is not stable, so the sequence number keeps call order among equal
                // times.
                _due.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Sequence.CompareTo(b.Sequence));
                foreach (Pending p in _due)
                {
                    // Cancelled by an earlier one in this pass?
                    if (!_pending.Remove(p))
                    {
                        continue;
                    }
                    if (!p.Owner.Destroyed)
                    {
                        p.Operation();
                    }
                }
            }
        }

        long frame = _engine.Time.FrameCount;
        // Routines started during the loop land beyond this count; Start has already advanced
        // them.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = _routines[i];
            // A routine advanced in this frame waits for a later one, whatever its delay.
            if (r.Finished || r.ResumeFrame >= frame)
            {
                continue;
            }
            if (r.ResumeAt >= 0 && r.ResumeAt > now)
            {
                continue;
            }
            Advance(r);
        }
        _routines.RemoveAll(static r => r.Finished);
    }

    internal void Clear()
    {
        _pending.Clear();
        _routines.Clear();
    }

    private void Advance(Routine r)
    {
        if (r.Owner.Destroyed)
        {
            r.Finished = true;
            return;
        }
        IEnumerator body = r.Body;
        if (!body.MoveNext())
        {
            r.Finished = true;
            return;
        }
        r.ResumeFrame = _engine.Time.FrameCount;
        // At game time 2, a wait of 0.5 gives 2.5; any other yielded value gives -1, which RunDue
        // treats as no time limit, so the next frame resumes it.
        r.ResumeAt = body.Current is WaitForSeconds w ? _engine.Time.TimeAsDouble + Math.Max(0, float.IsFinite(w.Seconds) ? w.Seconds : 0) : -1;
    }

    private sealed record Pending(Behaviour Owner, Action Operation, string Name, double DueAt, long Sequence);
}
