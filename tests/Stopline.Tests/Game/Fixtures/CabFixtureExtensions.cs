/*
 * Lets tests write c.Throttle() in place of c.Cab.Throttle.
 */
using Stopline.Game;

namespace Stopline.Tests.Game.Fixtures;

public static class CabFixtureExtensions
{
    public static touchrace Throttle(this CabFixture c) => c.Cab.Throttle;
}
