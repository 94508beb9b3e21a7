using Stopline.Platform;

namespace Stopline.Game;

/// <summary>A 3D menu button the scene wires to an action: it acts when the pointer is released over its collider.</summary>
public sealed class RayButton : Behaviour
{
    public Action? onClick;
    public AudioClip? clickSound;

    protected override void Update()
    {
        if (Input.PrimaryReleasedThisFrame && ScreenRay.Under(Engine) == GameObject)
        {
            if (clickSound != null)
            {
                GetComponent<AudioSource>()?.PlayOneShot(clickSound);
            }
            onClick?.Invoke();
        }
    }
}
