using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// On the main menu: after <see cref="IdleSeconds"/> without any input the game drives a level by itself
/// (<see cref="DemoDrive"/>). A dialog that is up (the settings card, the options, an advert) holds the count:
/// someone is reading it, and a demo must not pull the scene away from under it.
/// </summary>
public sealed class DemoIdle : Behaviour
{
    public const float IdleSeconds = 30f;

    private float _idle;

    protected override void Update()
    {
        _idle = Input.Events.Length > 0 || Input.TouchCount > 0 || Engine.Modals.Top != null ? 0 : _idle + Time.UnscaledDeltaTime;
        if (_idle >= IdleSeconds)
        {
            _idle = float.NegativeInfinity;
            DemoDrive.Begin(Engine);
        }
    }
}
