namespace Stopline.Platform;

/// <summary>What a clip track drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position (x, y, z).</summary>
    Position,
    /// <summary>Local rotation as Euler angles in degrees (x, y, z), applied yaw, then pitch, then roll.</summary>
    Rotation,
    /// <summary>Local scale (x, y, z).</summary>
    Scale,
    /// <summary>Colour (r, g, b, a) of the object's sprite, mesh, 3D text or UI graphic.</summary>
    Color,
}
