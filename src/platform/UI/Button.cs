namespace Stopline.Platform;

/// <summary>A push button: a press and a release on it click it.</summary>
public sealed class Button : Selectable
{
    private readonly List<Action> _listeners = new();

    public int ClickCount { get; private set; }

    public void AddListener(Action onClick) => _listeners.Add(onClick);

    public void RemoveListener(Action onClick) => _listeners.Remove(onClick);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Clicks the button as a release on it would, if it is interactable.</summary>
    public void Click()
    {
        if (!IsInteractable)
        {
            return;
        }
        ClickCount++;
        foreach (Action a in _listeners.ToArray())
        {
            a();
        }
    }

    internal override void OnRelease(PointerEvent e, bool inside)
    {
        if (inside)
        {
            Click();
        }
    }
}
