using Stopline.Platform;

namespace Stopline.Game;

/// <summary>A car behind the locomotive: its own routes and index, the shared speed, and a stop post is a crash.</summary>
public abstract class TrailingCar : PathFollower
{
    protected override void OnTriggerEnter(Collider other) => RouteStep(other);

    protected override void OnCollisionEnter(Collider other)
    {
        if (other.Tag == TrackTags.StopPost)
        {
            Crash();
        }
    }
}
