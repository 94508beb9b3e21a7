using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The click of a 3D menu whose controller plays none: sounds when the pointer is released over any of its buttons.</summary>
public sealed class RayClick : Behaviour
{
    public AudioClip? clickSound;

    protected override void Update()
    {
        if (Input.PrimaryReleasedThisFrame && ScreenRay.Under(Engine)?.GetComponent<RayButtonLook>() != null)
        {
            GetComponent<AudioSource>()?.PlayOneShot(clickSound);
        }
    }
}
