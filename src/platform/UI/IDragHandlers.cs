namespace Stopline.Platform;

/// <summary>Receives the start of a drag that began on its object.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent e);
}

/// <summary>Receives every movement of a drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}

/// <summary>Receives the end of a drag.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}
