using System.Numerics;

namespace Stopline.Platform;

/// <summary>What a ray met first: the collider, the point and the distance along the ray. Empty when it met nothing.</summary>
public readonly record struct RaycastHit(Collider? Collider, Vector3 Point, float Distance)
{
    public bool Hit => Collider != null;

    public GameObject? GameObject => Collider?.GameObject;

    public Transform? Transform => Collider?.Transform;
}
