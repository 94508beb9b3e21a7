namespace Stopline.Platform;

/// <summary>What the physics world keeps about one collider: its place in the creation order, and where it is filed.</summary>
internal struct ColliderProxy
{
    /// <summary>Creation order within the world, never reused: the older of two colliders has the smaller.</summary>
    public int Serial;

    /// <summary>The last query that looked at this collider, so that one filed in many cells is tested once.</summary>
    public int QueryStamp;

    public GridFiling Filing;

    /// <summary>1 shifted by the collider's layer when it was last filed, for layer masks.</summary>
    public int LayerBit;

    /// <summary>The collider's bounds when it was last filed.</summary>
    public Bounds FiledBounds;

    public int CellX0;

    public int CellZ0;

    public int CellX1;

    public int CellZ1;

    /// <summary>Its position in the grid's list of colliders filed in cells.</summary>
    public int CellSlot;

    /// <summary>Moves with a rigid body, so it is checked as a body rather than filed.</summary>
    public bool IsBody;

    public bool AwaitsRefile;

    /// <summary>Whether the rigid body it moves with was looked for since the hierarchy and the bodies last changed.</summary>
    public bool BodyKnown;

    public int BodyFoundInHierarchy;

    public int BodyFoundInEpoch;

    /// <summary>For a body: the static colliders filed within <see cref="NearRegion"/>, a margin around it, when last looked up.</summary>
    public List<Collider>? Near;

    public Bounds NearRegion;

    public int NearMask;

    public long NearChanges;
}
