namespace Stopline.Game;

/// <summary>A trailing car that follows its routes and crashes on stop posts, nothing more.</summary>
public sealed class waypoints4 : TrailingCar
{
    /// <summary>Index of the current waypoint among the children of the current route.</summary>
    public int waypoint3;

    protected override int Index
    {
        get => waypoint3;
        set => waypoint3 = value;
    }
}
