using System.Numerics;

namespace Stopline.Game;

/// <summary>Answers how near a ground point lies to the track and to the places kept clear beside it.</summary>
public sealed class Clearance
{
    /// <summary>
    /// Half the width of the strip along the track that stays free of scenery: the follow camera's views sit up
    /// to 22 units from the train, and a tree's crown reaches a few units further.
    /// </summary>
    public const float CameraCorridor = 26f;

    /// <summary>How far from the train the follow camera's views stand: nothing tall may come nearer the track.</summary>
    public const float CameraReach = 22f;

    private readonly PointGrid _track = new();
    private readonly PointGrid _sites = new();

    public Clearance(TrackLayout layout)
    {
        TrackCurve curve = layout.Curve;
        for (float s = 0; s <= curve.Length; s += 3f)
        {
            _track.Add(curve.PointAt(s));
        }
        // Stations, their buildings and the roads over the crossings.
        foreach (TrackSite p in layout.Platforms)
        {
            for (float s = p.Start; s <= p.End; s += 3f)
            {
                for (float a = 4f; a <= 22f; a += 3f)
                {
                    _sites.Add(curve.PointAt(s) + curve.RightAt(s) * (a * p.Side));
                }
            }
        }
        foreach (TrackSite c in layout.Crossings)
        {
            for (float a = -60f; a <= 60f; a += 3f)
            {
                _sites.Add(curve.PointAt(c.Middle) + curve.RightAt(c.Middle) * a);
            }
        }
    }

    /// <summary>
    /// Whether nothing kept clear lies within <paramref name="radius"/> of <paramref name="p"/>, and the point
    /// stands outside the camera's corridor along the track.
    /// </summary>
    public bool IsFree(Vector3 p, float radius) =>
        !_sites.AnyWithin(p, radius) && !_track.AnyWithin(p, MathF.Max(radius, CameraCorridor));
}
