using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Keeps exactly one advertising object alive across scene loads: a later one is destroyed as it is created.</summary>
public sealed class AdLoader : Behaviour
{
    /// <summary>The surviving loader, once the first one has been created.</summary>
    internal static AdLoader? instanceRef(Engine engine) => engine.Shared.Get<AdvertisingState>().LoaderRef;

    protected override void Awake()
    {
        AdvertisingState state = Engine.Shared.Get<AdvertisingState>();
        if (state.LoaderRef != null)
        {
            Engine.Destroy(GameObject);
            return;
        }
        state.LoaderRef = this;
        Engine.SurviveLoads(GameObject);
    }
}
