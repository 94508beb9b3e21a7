using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Runs its action once, after <see cref="delay"/> seconds or at the first tap, click or key anywhere, whichever comes first.</summary>
public sealed class TapOrTimer : Behaviour
{
    /// <summary>
    /// Cached because Enum.GetValues builds a new array per call and Update may scan it each frame.
    /// </summary>
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    public float delay = 3f;
    public Action? action;
    private bool _done;

    /// <summary>
    /// Reads delay once, so later changes to it don't move the timer.
    /// </summary>
    protected override void Start() => Invoke(Fire, delay);

    protected override void Update()
    {
        if (Input.PrimaryReleasedThisFrame || HasTouchEnded() || AnyKeyDown())
        {
            Fire();
        }
    }

    private bool HasTouchEnded()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i).Phase == TouchPhase.Ended)
            {
                return true;
            }
        }
        return false;
    }

    // The key that skips the wait has done its work: still held as the next screen comes, it does nothing there
    // (Escape would ask there to leave the game).
    private bool AnyKeyDown()
    {
        foreach (Key key in AllKeys)
        {
            if (Input.GetKeyDown(key))
            {
                Input.Swallow(key);
                return true;
            }
        }
        return false;
    }

    private void Fire()
    {
        if (_done)
        {
            return;
        }
        // Set before the action runs, so a throwing or re-entrant action can't run twice.
        _done = true;
        CancelInvoke(nameof(Fire));
        action?.Invoke();
    }
}
