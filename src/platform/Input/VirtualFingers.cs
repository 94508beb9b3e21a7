using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// Fingers that are put down, moved and lifted between frames and reported with proper phases:
/// began, then stationary or moved while down, then ended (or cancelled) once, then gone.
/// Tests script them; the desktop uses them for the mouse and for keys that press cab controls.
/// </summary>
public sealed class VirtualFingers
{
    private readonly List<Finger> _fingers = new();

    public bool IsDown(int fingerId) => _fingers.Exists(f => f.Id == fingerId && !f.Lifting);

    public int Count => _fingers.Count;

    public void Press(int fingerId, Vector2 position)
    {
        Finger? existing = _fingers.Find(f => f.Id == fingerId);
        if (existing != null && !existing.Lifting)
        {
            Move(fingerId, position);
            return;
        }
        _fingers.RemoveAll(f => f.Id == fingerId);
        _fingers.Add(new Finger(fingerId, position));
    }

    public void Move(int fingerId, Vector2 position)
    {
        Finger? f = _fingers.Find(x => x.Id == fingerId && !x.Lifting);
        if (f != null && f.Position != position)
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
        _fingers.RemoveAll(static f => f.Done);
    }

    private void Lift(int fingerId, TouchPhase phase)
    {
        Finger? f = _fingers.Find(x => x.Id == fingerId && !x.Lifting);
        if (f != null)
        {
            f.Lifting = true;
            f.LiftPhase = phase;
        }
    }

    private sealed class Finger(int id, Vector2 position)
    {
        public int Id { get; } = id;

        public Vector2 Position { get; set; } = position;

        public bool Reported { get; set; }

        public bool MovedSinceReport { get; set; }

        public bool Lifting { get; set; }

        public TouchPhase LiftPhase { get; set; }

        public bool Done { get; set; }
    }
}
