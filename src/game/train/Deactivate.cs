using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Hides its own object five seconds of game time after its first frame, once.</summary>
public sealed class Deactivate : Behaviour
{
    private const float Delay = 5f;

    protected override void Start() => Invoke(DestroyDia, Delay);

    public void DestroyDia() => GameObject.SetActive(false);
}
