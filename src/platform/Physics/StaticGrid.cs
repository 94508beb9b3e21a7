using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// Colliders filed by their footprint on the x/z plane, in square cells. Tracks lie flat, so rays along them walk
/// a handful of cells (2D DDA) whatever the size of the level. Colliders too large for cells (the ground) stay in a
/// short list that every query checks. The physics world keeps one for static colliders and one for moving bodies,
/// which are re-filed as they move (a move within their cells costs a comparison).
/// </summary>
internal sealed class StaticGrid
{
    public const float CellSize = 16f;
    private const float Padding = 1e-3f;
    private const int MaxCellsPerCollider = 256;
    private const int MaxCellIndex = 1 << 28;
    private const long MaxTableCells = 1 << 18;

    private readonly ColliderProxies _proxies;
    private readonly Dictionary<long, Cell> _cells = new();
    private readonly List<Collider> _oversized = new();
    private readonly List<Collider> _inCells = new();
    // Cells left empty go back here, so that bodies travelling into new cells allocate nothing once play has settled.
    // A few are kept ready once new colliders are filed, for the first to move into new cells in play (a crossing's
    // gate), and there is room for the many a train leaves behind along its way.
    private const int ReadyCells = 4;
    private const int SpareRoom = 64;
    private readonly Stack<Cell> _spareCells = new(SpareRoom);
    // The same cells by position in a flat table over the area they cover, so that a ray or a query finds each cell
    // by an index rather than a hash lookup; a grid spread wider than the table allows keeps to the dictionary.
    private Cell?[] _table = [];
    private int _tableX0, _tableZ0, _tableWidth, _tableDepth;
    private bool _tabled = true;
    // Counts the tables made, so that a grid covering another's area knows when that area grew.
    private int _tableVersion;
    private int _coveredVersion;
    private int _filedCount;
    // Counts, by layer, every filing, move and removal of a collider on it: a query's answer for a mask of layers
    // holds while their counts stay the same.
    private readonly int[] _layerChanges = new int[Layers.Count];
    private int _minX, _minZ, _maxX = -1, _maxZ = -1;

    /// <param name="cellRoom">How many colliders a new cell has room for before its lists grow: a train's cars crowd into a body grid's cells.</param>
    public StaticGrid(ColliderProxies proxies, int cellRoom = 4)
    {
        _proxies = proxies;
        CellRoom = cellRoom;
    }

    public int FiledCount => _filedCount;

    /// <summary>A number that grows whenever a collider on a layer of <paramref name="layerMask"/> is filed, moves or leaves.</summary>
    public long ChangesOn(int layerMask)
    {
        long sum = 0;
        for (uint bits = (uint)layerMask; bits != 0; bits &= bits - 1)
        {
            sum += _layerChanges[BitOperations.TrailingZeroCount(bits)];
        }
        return sum;
    }

    public int CellRoom { get; }

    /// <summary>Another grid whose area this one's table covers as soon as it grows: bodies travel where the track lies.</summary>
    public StaticGrid? CoversAreaOf { get; init; }

    /// <summary>Files the collider under its current bounds, moving it only when its cells changed.</summary>
    public void File(Collider c)
    {
        CoverOtherArea();
        Bounds b = c.WorldBounds;
        ref ColliderProxy proxy = ref _proxies[c.Id];
        proxy.FiledBounds = b;
        int layerBit = 1 << (c.GameObject.Layer & 31);
        Changed(proxy.LayerBit | layerBit);
        if (!TryCells(b, out int x0, out int z0, out int x1, out int z1))
        {
            if (proxy.Filing != GridFiling.Oversized)
            {
                Remove(c);
                _oversized.Add(c);
                proxy.Filing = GridFiling.Oversized;
                _filedCount++;
            }
            proxy.LayerBit = layerBit;
            return;
        }
        if (proxy.Filing == GridFiling.Cells && proxy.CellX0 == x0 && proxy.CellZ0 == z0 && proxy.CellX1 == x1 && proxy.CellZ1 == z1)
        {
            if (proxy.LayerBit != layerBit)
            {
                // Same cells, new layer: they now hold that layer too.
                proxy.LayerBit = layerBit;
                for (int x = x0; x <= x1; x++)
                {
                    for (int z = z0; z <= z1; z++)
                    {
                        Cell cell = _cells[Key(x, z)];
                        cell.Bits[cell.Items.IndexOf(c)] = layerBit;
                        cell.Layers |= layerBit;
                    }
                }
            }
            return;
        }
        Remove(c);
        proxy.LayerBit = layerBit;
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                long key = Key(x, z);
                if (!_cells.TryGetValue(key, out Cell? cell))
                {
                    cell = _spareCells.TryPop(out Cell? spare) ? spare : new Cell(CellRoom);
                    _cells.Add(key, cell);
                    Table(x, z, cell);
                }
                cell.Items.Add(c);
                cell.Bits.Add(layerBit);
                cell.Layers |= layerBit;
            }
        }
        (proxy.CellX0, proxy.CellZ0, proxy.CellX1, proxy.CellZ1) = (x0, z0, x1, z1);
        proxy.Filing = GridFiling.Cells;
        proxy.CellSlot = _inCells.Count;
        _inCells.Add(c);
        _filedCount++;
        if (_maxX < _minX)
        {
            (_minX, _minZ, _maxX, _maxZ) = (x0, z0, x1, z1);
        }
        else
        {
            _minX = Math.Min(_minX, x0);
            _minZ = Math.Min(_minZ, z0);
            _maxX = Math.Max(_maxX, x1);
            _maxZ = Math.Max(_maxZ, z1);
        }
    }

    /// <summary>Makes sure a few empty cells are ready for colliders moving into new cells later.</summary>
    public void KeepCellsReady()
    {
        while (_spareCells.Count < ReadyCells)
        {
            _spareCells.Push(new Cell(CellRoom));
        }
    }

    public void Remove(Collider c)
    {
        ref ColliderProxy proxy = ref _proxies[c.Id];
        if (proxy.Filing != GridFiling.None)
        {
            Changed(proxy.LayerBit);
        }
        switch (proxy.Filing)
        {
            case GridFiling.Oversized:
                _oversized.Remove(c);
                break;
            case GridFiling.Cells:
                for (int x = proxy.CellX0; x <= proxy.CellX1; x++)
                {
                    for (int z = proxy.CellZ0; z <= proxy.CellZ1; z++)
                    {
                        long key = Key(x, z);
                        Cell cell = _cells[key];
                        int at = cell.Items.IndexOf(c);
                        cell.Items.RemoveAt(at);
                        cell.Bits.RemoveAt(at);
                        if (cell.Items.Count == 0)
                        {
                            _cells.Remove(key);
                            Table(x, z, null);
                            _spareCells.Push(cell);
                        }
                        cell.Layers = 0;
                        foreach (int bit in cell.Bits)
                        {
                            cell.Layers |= bit;
                        }
                    }
                }
                Collider last = _inCells[^1];
                _inCells[proxy.CellSlot] = last;
                _proxies[last.Id].CellSlot = proxy.CellSlot;
                _inCells.RemoveAt(_inCells.Count - 1);
                break;
            default:
                return;
        }
        proxy.Filing = GridFiling.None;
        _filedCount--;
    }

    /// <summary>Nearest filed collider on the ray, walking cells in ray order and stopping at the grid's extent.</summary>
    public void Raycast(in Ray ray, int layerMask, ref float best, ref Collider? bestCollider)
    {
        int stamp = _proxies.NextStamp();
        foreach (Collider c in _oversized)
        {
            Test(c, ray, layerMask, stamp, ref best, ref bestCollider);
        }
        if (_maxX < _minX)
        {
            return;
        }
        float ox = ray.Origin.X, oz = ray.Origin.Z, dx = ray.Direction.X, dz = ray.Direction.Z;
        float tEnter = 0f, tExit = best;
        if (!Clip(ox, dx, _minX * CellSize, (_maxX + 1) * CellSize, ref tEnter, ref tExit) ||
            !Clip(oz, dz, _minZ * CellSize, (_maxZ + 1) * CellSize, ref tEnter, ref tExit))
        {
            return;
        }
        if ((MathF.Abs(dx) + MathF.Abs(dz)) * (tExit - tEnter) / CellSize > _inCells.Count)
        {
            // A long ray across a sparse grid (a camera ray over far-flung objects): fewer tests than cells to walk.
            foreach (Collider c in _inCells)
            {
                Test(c, ray, layerMask, stamp, ref best, ref bestCollider);
            }
            return;
        }
        float px = ox + dx * tEnter, pz = oz + dz * tEnter;
        int ix = Math.Clamp((int)MathF.Floor(px / CellSize), _minX, _maxX);
        int iz = Math.Clamp((int)MathF.Floor(pz / CellSize), _minZ, _maxZ);
        int stepX = dx > 0 ? 1 : -1, stepZ = dz > 0 ? 1 : -1;
        float tMaxX = NextBoundary(ox, dx, ix, stepX), tMaxZ = NextBoundary(oz, dz, iz, stepZ);
        float tDeltaX = MathF.Abs(dx) > 1e-12f ? CellSize / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = MathF.Abs(dz) > 1e-12f ? CellSize / MathF.Abs(dz) : float.PositiveInfinity;
        while (true)
        {
            // A cell of nothing but layers the ray ignores (the track's waypoint volumes) costs one look.
            if (CellAt(ix, iz) is { } cell && (cell.Layers & layerMask) != 0)
            {
                List<Collider> items = cell.Items;
                List<int> bits = cell.Bits;
                for (int i = 0; i < items.Count; i++)
                {
                    // Passed over by their layer bits alone, without a look at the colliders themselves.
                    if ((bits[i] & layerMask) != 0)
                    {
                        Test(items[i], ray, layerMask, stamp, ref best, ref bestCollider);
                    }
                }
            }
            float tNext = MathF.Min(tMaxX, tMaxZ);
            // Whatever a later cell holds lies at least tNext away.
            if (tNext > tExit || (bestCollider != null && best < tNext))
            {
                return;
            }
            if (tMaxX < tMaxZ)
            {
                ix += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                iz += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (ix < _minX || ix > _maxX || iz < _minZ || iz > _maxZ)
            {
                return;
            }
        }
    }

    /// <summary>Adds every filed collider on a layer of <paramref name="layerMask"/> whose bounds meet <paramref name="bounds"/> once, stamping it.</summary>
    public void Query(in Bounds bounds, int layerMask, List<Collider> into)
    {
        int stamp = _proxies.NextStamp();
        foreach (Collider c in _oversized)
        {
            Collect(c, bounds, layerMask, stamp, into);
        }
        if (_maxX < _minX || !TryCells(bounds, out int x0, out int z0, out int x1, out int z1))
        {
            if (_maxX >= _minX && IsFinite(bounds))
            {
                // Larger than any cell walk is worth: look at every filed cell instead.
                foreach (Cell cell in _cells.Values)
                {
                    if ((cell.Layers & layerMask) == 0)
                    {
                        continue;
                    }
                    foreach (Collider c in cell.Items)
                    {
                        Collect(c, bounds, layerMask, stamp, into);
                    }
                }
            }
            return;
        }
        x0 = Math.Max(x0, _minX);
        z0 = Math.Max(z0, _minZ);
        x1 = Math.Min(x1, _maxX);
        z1 = Math.Min(z1, _maxZ);
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                // A cell of nothing but layers that never meet the querying one (a car body over the track's
                // waypoint volumes) costs one look.
                if (CellAt(x, z) is { } cell && (cell.Layers & layerMask) != 0)
                {
                    List<Collider> items = cell.Items;
                    List<int> bits = cell.Bits;
                    for (int i = 0; i < items.Count; i++)
                    {
                        if ((bits[i] & layerMask) != 0)
                        {
                            Collect(items[i], bounds, layerMask, stamp, into);
                        }
                    }
                }
            }
        }
    }

    private void Collect(Collider c, in Bounds bounds, int layerMask, int stamp, List<Collider> into)
    {
        ref ColliderProxy proxy = ref _proxies[c.Id];
        if ((layerMask & proxy.LayerBit) == 0 || proxy.QueryStamp == stamp)
        {
            return;
        }
        proxy.QueryStamp = stamp;
        if (proxy.FiledBounds.Intersects(bounds))
        {
            into.Add(c);
        }
    }

    private void Test(Collider c, in Ray ray, int layerMask, int stamp, ref float best, ref Collider? bestCollider)
    {
        ref ColliderProxy proxy = ref _proxies[c.Id];
        if ((layerMask & proxy.LayerBit) == 0 || proxy.QueryStamp == stamp)
        {
            return;
        }
        proxy.QueryStamp = stamp;
        if (proxy.FiledBounds.IntersectRay(ray, best) == null || !c.Participates)
        {
            return;
        }
        _proxies.Consider(c, c.Raycast(ray, best), ref best, ref bestCollider);
    }

    private void Changed(int layerBits)
    {
        for (uint bits = (uint)layerBits; bits != 0; bits &= bits - 1)
        {
            _layerChanges[BitOperations.TrailingZeroCount(bits)]++;
        }
    }

    private static bool Clip(float o, float d, float lo, float hi, ref float tEnter, ref float tExit)
    {
        if (MathF.Abs(d) < 1e-12f)
        {
            return o >= lo && o <= hi;
        }
        float t1 = (lo - o) / d, t2 = (hi - o) / d;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }
        tEnter = MathF.Max(tEnter, t1);
        tExit = MathF.Min(tExit, t2);
        return tEnter <= tExit;
    }

    private static float NextBoundary(float o, float d, int cell, int step)
    {
        if (MathF.Abs(d) < 1e-12f)
        {
            return float.PositiveInfinity;
        }
        float boundary = (step > 0 ? cell + 1 : cell) * CellSize;
        return MathF.Max(0f, (boundary - o) / d);
    }

    private static bool TryCells(in Bounds b, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = z0 = x1 = z1 = 0;
        if (!IsFinite(b))
        {
            return false;
        }
        float fx0 = MathF.Floor((b.Min.X - Padding) / CellSize), fz0 = MathF.Floor((b.Min.Z - Padding) / CellSize);
        float fx1 = MathF.Floor((b.Max.X + Padding) / CellSize), fz1 = MathF.Floor((b.Max.Z + Padding) / CellSize);
        if (fx0 < -MaxCellIndex || fz0 < -MaxCellIndex || fx1 > MaxCellIndex || fz1 > MaxCellIndex ||
            (fx1 - fx0 + 1) * (fz1 - fz0 + 1) > MaxCellsPerCollider)
        {
            return false;
        }
        (x0, z0, x1, z1) = ((int)fx0, (int)fz0, (int)fx1, (int)fz1);
        return true;
    }

    private static bool IsFinite(in Bounds b) =>
        float.IsFinite(b.Min.X) && float.IsFinite(b.Min.Z) && float.IsFinite(b.Max.X) && float.IsFinite(b.Max.Z) &&
        float.IsFinite(b.Min.Y) && float.IsFinite(b.Max.Y);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private Cell? CellAt(int x, int z)
    {
        if (!_tabled)
        {
            return _cells.GetValueOrDefault(Key(x, z));
        }
        uint dx = (uint)(x - _tableX0), dz = (uint)(z - _tableZ0);
        return dx < (uint)_tableWidth && dz < (uint)_tableDepth ? _table[dz * (uint)_tableWidth + dx] : null;
    }

    /// <summary>Puts <paramref name="cell"/> (or nothing) at its place in the table, widening the table to reach it.</summary>
    private void Table(int x, int z, Cell? cell)
    {
        if (!_tabled)
        {
            return;
        }
        uint dx = (uint)(x - _tableX0), dz = (uint)(z - _tableZ0);
        if (dx < (uint)_tableWidth && dz < (uint)_tableDepth)
        {
            _table[dz * (uint)_tableWidth + dx] = cell;
            return;
        }
        if (cell == null)
        {
            return;
        }
        // Half as wide again on every side as it was, so that bodies travelling on widen it only a few times a level.
        int marginX = Math.Max(8, _tableWidth / 2), marginZ = Math.Max(8, _tableDepth / 2);
        int x0 = Math.Min(x, _tableWidth > 0 ? _tableX0 : x) - marginX, z0 = Math.Min(z, _tableDepth > 0 ? _tableZ0 : z) - marginZ;
        int x1 = Math.Max(x, _tableWidth > 0 ? _tableX0 + _tableWidth - 1 : x) + marginX, z1 = Math.Max(z, _tableDepth > 0 ? _tableZ0 + _tableDepth - 1 : z) + marginZ;
        Remake(x0, z0, x1, z1);
    }

    /// <summary>
    /// Widens the table over the other grid's area once that has grown: the track is laid when the level is built, so
    /// the bodies' table takes its final size then rather than when a train first travels past its edge.
    /// </summary>
    private void CoverOtherArea()
    {
        if (CoversAreaOf is not { _tabled: true, _tableWidth: > 0 } other || other._tableVersion == _coveredVersion || !_tabled)
        {
            return;
        }
        _coveredVersion = other._tableVersion;
        if (_tableWidth == 0)
        {
            Remake(other._tableX0, other._tableZ0, other._tableX0 + other._tableWidth - 1, other._tableZ0 + other._tableDepth - 1);
        }
        else if (other._tableX0 < _tableX0 || other._tableZ0 < _tableZ0 ||
            other._tableX0 + other._tableWidth > _tableX0 + _tableWidth || other._tableZ0 + other._tableDepth > _tableZ0 + _tableDepth)
        {
            Remake(_tableX0, _tableZ0, _tableX0 + _tableWidth - 1, _tableZ0 + _tableDepth - 1);
        }
    }

    /// <summary>A new table over the cells from (x0, z0) to (x1, z1) and the other grid's area, or the dictionary alone when that is too large.</summary>
    private void Remake(int x0, int z0, int x1, int z1)
    {
        if (CoversAreaOf is { _tabled: true, _tableWidth: > 0 } other)
        {
            (x0, z0) = (Math.Min(x0, other._tableX0), Math.Min(z0, other._tableZ0));
            (x1, z1) = (Math.Max(x1, other._tableX0 + other._tableWidth - 1), Math.Max(z1, other._tableZ0 + other._tableDepth - 1));
        }
        long area = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
        if (area > MaxTableCells)
        {
            _tabled = false;
            _table = [];
            return;
        }
        (_tableX0, _tableZ0, _tableWidth, _tableDepth) = (x0, z0, x1 - x0 + 1, z1 - z0 + 1);
        _table = new Cell?[area];
        _tableVersion++;
        foreach ((long key, Cell filed) in _cells)
        {
            int fx = (int)(key >> 32), fz = (int)key;
            _table[(fz - _tableZ0) * _tableWidth + (fx - _tableX0)] = filed;
        }
    }

    private sealed class Cell(int room)
    {
        public readonly List<Collider> Items = new(room);

        /// <summary>The layer bit of each item, at the same index.</summary>
        public readonly List<int> Bits = new(room);

        /// <summary>A bit for each layer among the colliders filed here.</summary>
        public int Layers;
    }
}
