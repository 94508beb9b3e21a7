using Stopline.Platform;

namespace Stopline.Game;

/// <summary>On the main menu: after <see cref="IdleSeconds"/> without any input the game drives a level by itself (<see cref="DemoDrive"/>).</summary>
public sealed class DemoIdle : Behaviour
{
    public const float IdleSeconds = 30f;

    private float _idle;

    protected override void Update()
    {
        _idle = Input.Events.Length > 0 || Input.TouchCount > 0 ? 0 : _idle + Time.UnscaledDeltaTime;
        if (_idle >= IdleSeconds)
        {
            _idle = float.NegativeInfinity;
            DemoDrive.Begin(Engine);
        }
    }
}
