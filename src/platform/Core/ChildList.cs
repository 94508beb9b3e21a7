/*
 * Wraps a transform's child list without copying it, so later changes to that list show through. A
 * foreach on the struct itself gets the list's struct enumerator, while enumerating through either
 * interface boxes it.
 */
using System.Collections;

namespace Stopline.Platform;

/// <summary>A transform's children in order; a foreach over it allocates nothing.</summary>
public readonly struct ChildList : IReadOnlyList<Transform>
{
    private readonly List<Transform> _children;

    internal ChildList(List<Transform> children) => _children = children;

    public int Count => _children.Count;

    public Transform this[int index] => _children[index];

    public List<Transform>.Enumerator GetEnumerator() => _children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => _children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _children.GetEnumerator();
}
