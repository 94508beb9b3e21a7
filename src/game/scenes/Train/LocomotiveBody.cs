namespace Stopline.Game;

/// <summary>The shape of a locomotive's body.</summary>
public enum LocomotiveBody
{
    /// <summary>A low hood with the cab at the back.</summary>
    Shunter,

    /// <summary>A full-width body with a sloping nose.</summary>
    Diesel,

    /// <summary>A long body with a rounded roof and a long pointed nose.</summary>
    Streamliner,

    /// <summary>A boiler with a chimney and dome, the cab behind.</summary>
    Steam,

    /// <summary>A low rounded body with a bullet nose.</summary>
    Bullet,
}
