namespace Stopline.Platform;

/// <summary>Where a static collider is kept in the grid.</summary>
internal enum GridFiling : byte
{
    None,
    Cells,
    Oversized,
}
