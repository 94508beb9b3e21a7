using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The coin store panel's six buy buttons. There is no payment service on this platform, so a purchase does nothing.</summary>
public sealed class Store : Behaviour
{
    public void Buy1()
    {
    }

    public void Buy2()
    {
    }

    public void Buy3()
    {
    }

    public void Buy4()
    {
    }

    public void Buy5()
    {
    }

    public void Buy6()
    {
    }
}
