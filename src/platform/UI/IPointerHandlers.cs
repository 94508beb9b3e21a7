namespace Stopline.Platform;

/// <summary>Receives a press on its element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

/// <summary>Receives the release of a press that began on its element.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}
