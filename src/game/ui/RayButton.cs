using Stopline.Platform;

namespace Stopline.Game;

/// <summary>A 3D menu button the scene wires to an action: it acts when the pointer is released over its collider.</summary>
public sealed class RayButton : Behaviour
{
    public Action? onClick;
    public AudioClip? clickSound;

    /// <summary>
    /// Where the click plays: the button's own source unless one that outlives it is given, as a button that closes
    /// its own panel needs (its own source would fall silent with the panel and cut the click short).
    /// </summary>
    public AudioSource? speaker;

    protected override void Update()
    {
        if (Input.PrimaryReleasedThisFrame && ScreenRay.Under(Engine) == GameObject)
        {
            if (clickSound != null)
            {
                (speaker ?? GetComponent<AudioSource>())?.PlayOneShot(clickSound);
            }
            onClick?.Invoke();
        }
    }
}
