using System.Numerics;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// The part of a viewport that what a camera draws covers, grown box by box: a depth-only camera clears the depth
/// of just that part instead of its whole viewport. Other cameras need no such box: made with
/// <paramref name="measured"/> false, it measures nothing and stays empty.
/// </summary>
public struct ScreenBox(Matrix4x4 viewProjection, PixelRect viewport, bool measured = true)
{
    private readonly bool _measured = measured;
    private readonly Matrix4x4 _viewProjection = viewProjection;
    private readonly PixelRect _viewport = viewport;
    private float _minX = float.MaxValue, _minY = float.MaxValue, _maxX = float.MinValue, _maxY = float.MinValue;

    /// <summary>Whole pixels around everything added, within the viewport; empty when nothing was.</summary>
    public readonly PixelRect Rect
    {
        get
        {
            if (_minX > _maxX)
            {
                return default;
            }
            int x = (int)MathF.Floor(_minX) - 1, y = (int)MathF.Floor(_minY) - 1;
            var r = new PixelRect(x, y, (int)MathF.Ceiling(_maxX) + 1 - x, (int)MathF.Ceiling(_maxY) + 1 - y);
            return r.Within(_viewport);
        }
    }

    public void AddAll()
    {
        if (!_measured)
        {
            return;
        }
        _minX = _viewport.X;
        _minY = _viewport.Y;
        _maxX = _viewport.Right;
        _maxY = _viewport.Bottom;
    }

    public void Add(in Bounds box)
    {
        if (!_measured)
        {
            return;
        }
        Vector3 a = box.Min, b = box.Max;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? a.X : b.X, (i & 2) == 0 ? a.Y : b.Y, (i & 4) == 0 ? a.Z : b.Z);
            Vector4 clip = Vector4.Transform(new Vector4(corner, 1f), _viewProjection);
            if (clip.W <= 1e-5f)
            {
                // Behind the eye: its outline on screen is unbounded.
                AddAll();
                return;
            }
            float x = _viewport.X + (clip.X / clip.W + 1f) * 0.5f * _viewport.Width;
            float y = _viewport.Y + (1f - clip.Y / clip.W) * 0.5f * _viewport.Height;
            _minX = MathF.Min(_minX, x);
            _maxX = MathF.Max(_maxX, x);
            _minY = MathF.Min(_minY, y);
            _maxY = MathF.Max(_maxY, y);
        }
    }
}
