using System.Numerics;

namespace Stopline.Game;

/// <summary>
/// The camera of a level's picture: it looks over the land from beyond the track's near side, pitched down, with the
/// horizon a fixed share of the way down the picture and the whole track inside the frame. Ground points map to
/// pixels (from the top left) and pixels back to the ground.
/// </summary>
public sealed class PictureView
{
    private const float Pitch = 34f * MathF.PI / 180f;

    private readonly Vector3 _eye;
    private readonly Vector3 _forward = new(0, -MathF.Sin(Pitch), MathF.Cos(Pitch));
    private readonly Vector3 _up = new(0, MathF.Cos(Pitch), MathF.Sin(Pitch));
    private readonly float _focal;
    private readonly Vector2 _centre;

    private PictureView(Vector3 eye, float focal, Vector2 centre, float horizon)
    {
        _eye = eye;
        _focal = focal;
        _centre = centre;
        Horizon = horizon;
    }

    /// <summary>The pixel row of the horizon: sky above, land below.</summary>
    public float Horizon { get; }

    /// <summary>The camera's height above the ground.</summary>
    public float Height => _eye.Y;

    /// <summary>
    /// A view of a <paramref name="width"/> × <paramref name="height"/> picture whose horizon lies
    /// <paramref name="skyShare"/> of the way down and that shows every one of <paramref name="points"/> on the
    /// ground, <paramref name="pad"/> pixels in from the edges, as large as that allows.
    /// </summary>
    public static PictureView Fit(IReadOnlyList<Vector2> points, int width, int height, float skyShare, float pad)
    {
        float horizon = height * skyShare;
        // The middle of the land below the horizon is where the camera looks: the lens is shifted, not tilted further.
        var centre = new Vector2(width / 2f, (horizon + height) / 2f);
        float focal = (centre.Y - horizon) / MathF.Tan(Pitch);
        Vector2 min = points.Aggregate(Vector2.Min), max = points.Aggregate(Vector2.Max);
        Vector2 target = (min + max) / 2;
        float near = 1f, far = 1e6f;
        for (int i = 0; i < 48; i++)
        {
            float distance = MathF.Sqrt(near * far);
            var view = new PictureView(At(target, distance), focal, centre, horizon);
            bool fits = points.All(c => view.Project(new Vector3(c.X, 0, c.Y), out Vector2 p, out _)
                && p.X >= pad && p.X <= width - pad && p.Y >= horizon + pad && p.Y <= height - pad);
            (near, far) = fits ? (near, distance) : (distance, far);
        }
        return new PictureView(At(target, far), focal, centre, horizon);
    }

    /// <summary>The pixel a world point shows at, and its depth in front of the camera; false behind it.</summary>
    public bool Project(Vector3 p, out Vector2 pixel, out float depth)
    {
        Vector3 d = p - _eye;
        depth = Vector3.Dot(d, _forward);
        if (depth <= 1e-3f)
        {
            pixel = default;
            return false;
        }
        pixel = new Vector2(_centre.X + _focal * d.X / depth, _centre.Y - _focal * Vector3.Dot(d, _up) / depth);
        return true;
    }

    /// <summary>The ground point a pixel shows and its depth; false for a pixel of the sky.</summary>
    public bool Ground(float px, float py, out Vector2 ground, out float depth)
    {
        Vector3 ray = _forward + Vector3.UnitX * ((px - _centre.X) / _focal) - _up * ((py - _centre.Y) / _focal);
        if (ray.Y >= -1e-4f)
        {
            ground = default;
            depth = float.PositiveInfinity;
            return false;
        }
        float t = -_eye.Y / ray.Y;
        ground = new Vector2(_eye.X + ray.X * t, _eye.Z + ray.Z * t);
        depth = t;
        return true;
    }

    /// <summary>How many pixels one world unit spans at <paramref name="depth"/>.</summary>
    public float PixelsPerUnit(float depth) => _focal / depth;

    private static Vector3 At(Vector2 target, float distance) =>
        new(target.X, distance * MathF.Sin(Pitch), target.Y - distance * MathF.Cos(Pitch));
}
