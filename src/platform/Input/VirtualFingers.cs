using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// Fingers that are put down, moved and lifted between frames and reported with proper phases:
/// began, then stationary or moved while down, then ended (or cancelled) once, then gone.
/// Tests script them; the desktop uses them for the mouse and for keys that press cab controls.
/// </summary>
public sealed class VirtualFingers
{
    // A hand's worth of fingers: room for them down at once, and as many ready from the start.
    private const int Ready = 4;
    private readonly List<Finger> _fingers = new(Ready);
    // Fingers that ended, kept for the next touch: a tap every other frame would otherwise make one each time, and a
    // first touch in the middle of play finds one ready.
    private readonly Stack<Finger> _spare = new(Ready);

    public VirtualFingers()
    {
        for (int i = 0; i < Ready; i++)
        {
            _spare.Push(new Finger(0, Vector2.Zero));
        }
    }

    public bool IsDown(int fingerId) => Latest(fingerId) is { Lifting: false };

    public int Count => _fingers.Count;

    public void Press(int fingerId, Vector2 position)
    {
        Finger? existing = Oldest(fingerId);
        if (existing == null)
        {
            _fingers.Add(NewFinger(fingerId, position));
        }
        else if (!existing.Lifting)
        {
            Move(fingerId, position);
        }
        else
        {
            // Lifted and put down again between two frames: the lift is reported first, the new touch a frame later.
            existing.Successor = NewFinger(fingerId, position);
        }
    }

    public void Move(int fingerId, Vector2 position)
    {
        Finger? f = Latest(fingerId);
        if (f != null && !f.Lifting && f.Position != position)
        {
            f.Position = position;
            f.MovedSinceReport = true;
        }
    }

    public void Release(int fingerId) => Lift(fingerId, TouchPhase.Ended);

    public void Cancel(int fingerId) => Lift(fingerId, TouchPhase.Canceled);

    public void CancelAll()
    {
        foreach (Finger f in _fingers)
        {
            if (!f.Lifting)
            {
                f.Lifting = true;
                f.LiftPhase = TouchPhase.Canceled;
            }
        }
    }

    /// <summary>Reports every finger for this frame, then forgets the ones that ended.</summary>
    public void Report(InputState state)
    {
        foreach (Finger f in _fingers)
        {
            TouchPhase phase = f.Reported == false ? TouchPhase.Began
                : f.Lifting ? f.LiftPhase
                : f.MovedSinceReport ? TouchPhase.Moved
                : TouchPhase.Stationary;
            if (!f.Reported && f.Lifting)
            {
                // Down and up between two frames: report the press now and the lift next frame.
                phase = TouchPhase.Began;
                f.Reported = true;
                state.AddTouch(new Touch(f.Id, f.Position, phase));
                continue;
            }
            f.Reported = true;
            f.MovedSinceReport = false;
            f.Done = f.Lifting && phase is TouchPhase.Ended or TouchPhase.Canceled;
            state.AddTouch(new Touch(f.Id, f.Position, phase));
        }
        for (int i = _fingers.Count - 1; i >= 0; i--)
        {
            Finger f = _fingers[i];
            if (!f.Done)
            {
                continue;
            }
            if (f.Successor != null)
            {
                _fingers[i] = f.Successor;
            }
            else
            {
                _fingers.RemoveAt(i);
            }
            _spare.Push(f);
        }
    }

    private Finger NewFinger(int fingerId, Vector2 position)
    {
        if (!_spare.TryPop(out Finger? f))
        {
            return new Finger(fingerId, position);
        }
        f.Reset(fingerId, position);
        return f;
    }

    /// <summary>The finger's newest touch: one put down again before its lift was reported is the one that moves and lifts.</summary>
    private Finger? Latest(int fingerId)
    {
        Finger? f = Oldest(fingerId);
        return f?.Successor ?? f;
    }

    // A plain loop: fingers are looked up several times a frame, and a predicate would allocate each time.
    private Finger? Oldest(int fingerId)
    {
        foreach (Finger f in _fingers)
        {
            if (f.Id == fingerId)
            {
                return f;
            }
        }
        return null;
    }

    private void Lift(int fingerId, TouchPhase phase)
    {
        Finger? f = Latest(fingerId);
        if (f != null && !f.Lifting)
        {
            f.Lifting = true;
            f.LiftPhase = phase;
        }
    }

    private sealed class Finger(int id, Vector2 position)
    {
        public int Id { get; private set; } = id;

        public Vector2 Position { get; set; } = position;

        public bool Reported { get; set; }

        public bool MovedSinceReport { get; set; }

        public bool Lifting { get; set; }

        public TouchPhase LiftPhase { get; set; }

        public bool Done { get; set; }

        public Finger? Successor { get; set; }

        /// <summary>Made fresh for another touch: everything as a new finger has it.</summary>
        public void Reset(int id, Vector2 position)
        {
            (Id, Position) = (id, position);
            (Reported, MovedSinceReport, Lifting, LiftPhase, Done, Successor) = (false, false, false, default, false, null);
        }
    }
}
