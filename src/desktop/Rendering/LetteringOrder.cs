using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// 3D text is lettering on a plate: it sorts with the sprite it is written on (its parent's, else a sibling's),
/// so it lands on top of that plate and still under plates nearer the eye.
/// </summary>
public static class LetteringOrder
{
    public static int Of(TextMesh text)
    {
        Transform? parent = text.Transform.Parent;
        if (parent == null)
        {
            return 0;
        }
        if (parent.GameObject.GetComponent<SpriteRenderer>() is { } own)
        {
            return own.SortingOrder;
        }
        int order = 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject.GetComponent<SpriteRenderer>() is { } sibling)
            {
                order = Math.Max(order, sibling.SortingOrder);
            }
        }
        return order;
    }
}
