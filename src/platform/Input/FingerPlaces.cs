using System.Numerics;

namespace Stopline.Platform;

/// <summary>The last place of each finger, for tapes that store a place only when it changed. A handful of fingers: a plain list.</summary>
internal sealed class FingerPlaces
{
    private readonly List<(int Id, Vector2 At)> _places = new();

    public bool TryGet(int fingerId, out Vector2 at)
    {
        for (int i = 0; i < _places.Count; i++)
        {
            if (_places[i].Id == fingerId)
            {
                at = _places[i].At;
                return true;
            }
        }
        at = default;
        return false;
    }

    public void Set(int fingerId, Vector2 at)
    {
        for (int i = 0; i < _places.Count; i++)
        {
            if (_places[i].Id == fingerId)
            {
                _places[i] = (fingerId, at);
                return;
            }
        }
        _places.Add((fingerId, at));
    }
}
