using System.Numerics;
using Zq.Engine.Rendering;

namespace Zq.Engine.Physics;

/// <summary>
/// The ray-cast broad phase: a uniform grid over the colliders' boxes, walked cell by cell along the
/// ray so a cast only meets the shapes near its path. Colliders that move after the grid was built
/// leave it and are tried one by one until the next build; very large ones (floors, walls) are
/// always tried. The grid is rebuilt when colliders come or go, at the first cast of a frame after
/// something moved, or when too many have moved. Nothing is
/// allocated once its arrays have grown.
/// </summary>
internal sealed class RaycastGrid
{
    private const int MaxCellsPerAxis = 48;
    private const int MaxCellsPerCollider = 64;

    private Collider[] _members = new Collider[256];
    private int _memberCount;
    private int[] _stamps = new int[256];
    private int _stamp;
    private int[] _cellStart = new int[1];
    private int[] _cursor = new int[1];
    private float[] _centres = new float[768];
    private int[] _cellItems = new int[256];
    private readonly List<Collider> _loose = new(64);
    private readonly List<Collider> _large = new(16);
    private Vector3 _origin;
    private Vector3 _cellSize = Vector3.One;
    private int _nx, _ny, _nz;
    private bool _stale = true;
    private int _builtFrame = -1;

    /// <summary>Colliders the last cast looked at (a plain loop looks at all of them): what the broad phase saves shows here.</summary>
    public int LastCandidates { get; private set; }

    public int LooseCount => _loose.Count;

    public void MarkStale() => _stale = true;

    /// <summary>A collider moved: it is tried one by one until the next build.</summary>
    public void Moved(Collider collider)
    {
        if (collider.InGrid && !collider.Loose)
        {
            collider.Loose = true;
            _loose.Add(collider);
        }
    }

    /// <summary>The nearest hit among <paramref name="colliders"/>, as a plain loop over all of them would find it.</summary>
    public Collider? Cast(List<Collider> colliders, int frame, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out float distance, out Vector3 normal)
    {
        // The first cast of a frame takes in what moved since the last one; later casts of the frame
        // try the few that move in between one by one.
        if (_stale || (_loose.Count > 0 && frame != _builtFrame) || _loose.Count > Math.Max(32, _memberCount / 4))
        {
            Build(colliders);
            _builtFrame = frame;
        }
        _stamp++;
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_stamps);
            _stamp = 1;
        }
        LastCandidates = 0;
        var best = new Best(maxDistance);
        for (var i = 0; i < _large.Count; i++)
        {
            Try(_large[i], origin, direction, layerMask, hitTriggers, ref best);
        }
        for (var i = 0; i < _loose.Count; i++)
        {
            Try(_loose[i], origin, direction, layerMask, hitTriggers, ref best);
        }
        Walk(origin, direction, layerMask, hitTriggers, ref best);
        distance = best.Distance;
        normal = best.Normal;
        return best.Collider;
    }

    private void Try(Collider collider, Vector3 origin, Vector3 direction, int layerMask, bool hitTriggers, ref Best best)
    {
        var index = collider.GridIndex;
        if (_stamps[index] == _stamp)
        {
            return;
        }
        _stamps[index] = _stamp;
        LastCandidates++;
        if ((layerMask & (1 << collider.GameObject.Layer)) == 0 || (collider.IsTrigger && !hitTriggers) || !collider.IsActiveAndEnabled)
        {
            return;
        }
        ref readonly var shape = ref collider.Shape;
        if (!PhysicsSystem.RayMeetsBounds(shape.Bounds, origin, direction, best.Distance))
        {
            return;
        }
        // Ties go to the collider registered first, as in a plain loop over them in order.
        if (ShapeMath.Raycast(shape, origin, direction, best.Distance, out var d, out var n) &&
            (best.Collider == null || d < best.Distance || (d == best.Distance && index < best.Index)))
        {
            best = new Best(d) { Collider = collider, Normal = n, Index = index };
        }
    }

    /// <summary>Steps through the cells the ray crosses, nearest first, until a hit is nearer than the next cell.</summary>
    private void Walk(Vector3 origin, Vector3 direction, int layerMask, bool hitTriggers, ref Best best)
    {
        if (_nx == 0)
        {
            return;
        }
        var gridMax = _origin + _cellSize * new Vector3(_nx, _ny, _nz);
        if (!ShapeMath.ClipRay(origin, direction, _origin, gridMax, best.Distance, out var enter, out var exit))
        {
            return;
        }
        var start = origin + direction * enter;
        var local = (start - _origin) / _cellSize;
        var x = Math.Clamp((int)MathF.Floor(local.X), 0, _nx - 1);
        var y = Math.Clamp((int)MathF.Floor(local.Y), 0, _ny - 1);
        var z = Math.Clamp((int)MathF.Floor(local.Z), 0, _nz - 1);
        Axis(direction.X, origin.X, _origin.X, _cellSize.X, x, out var stepX, out var nextX, out var deltaX);
        Axis(direction.Y, origin.Y, _origin.Y, _cellSize.Y, y, out var stepY, out var nextY, out var deltaY);
        Axis(direction.Z, origin.Z, _origin.Z, _cellSize.Z, z, out var stepZ, out var nextZ, out var deltaZ);
        var cellEnter = enter;
        while (true)
        {
            if (best.Collider != null && cellEnter > best.Distance)
            {
                return;
            }
            var cell = (z * _ny + y) * _nx + x;
            for (var k = _cellStart[cell]; k < _cellStart[cell + 1]; k++)
            {
                var member = _members[_cellItems[k]];
                if (!member.Loose)
                {
                    Try(member, origin, direction, layerMask, hitTriggers, ref best);
                }
            }
            // Into the neighbour whose wall the ray reaches first.
            if (nextX <= nextY && nextX <= nextZ)
            {
                cellEnter = nextX;
                x += stepX;
                nextX += deltaX;
                if ((uint)x >= (uint)_nx)
                {
                    return;
                }
            }
            else if (nextY <= nextZ)
            {
                cellEnter = nextY;
                y += stepY;
                nextY += deltaY;
                if ((uint)y >= (uint)_ny)
                {
                    return;
                }
            }
            else
            {
                cellEnter = nextZ;
                z += stepZ;
                nextZ += deltaZ;
                if ((uint)z >= (uint)_nz)
                {
                    return;
                }
            }
            if (cellEnter > exit)
            {
                return;
            }
        }
    }

    private static void Axis(float d, float o, float gridOrigin, float size, int cell, out int step, out float next, out float delta)
    {
        if (d > 1e-9f)
        {
            step = 1;
            next = (gridOrigin + (cell + 1) * size - o) / d;
            delta = size / d;
        }
        else if (d < -1e-9f)
        {
            step = -1;
            next = (gridOrigin + cell * size - o) / d;
            delta = -size / d;
        }
        else
        {
            step = 0;
            next = float.PositiveInfinity;
            delta = float.PositiveInfinity;
        }
    }

    private void Build(List<Collider> colliders)
    {
        _stale = false;
        for (var i = 0; i < _loose.Count; i++)
        {
            _loose[i].Loose = false;
        }
        _loose.Clear();
        _large.Clear();
        for (var i = 0; i < _memberCount; i++)
        {
            _members[i].InGrid = false;
        }
        _memberCount = colliders.Count;
        if (_members.Length < _memberCount)
        {
            _members = new Collider[Math.Max(_memberCount, _members.Length * 2)];
            _stamps = new int[_members.Length];
        }
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var sizeSum = Vector3.Zero;
        if (_centres.Length < _memberCount * 3)
        {
            _centres = new float[Math.Max(_memberCount * 3, _centres.Length * 2)];
        }
        for (var i = 0; i < _memberCount; i++)
        {
            var collider = colliders[i];
            _members[i] = collider;
            collider.GridIndex = i;
            collider.InGrid = true;
            collider.Loose = false;
            var bounds = Pad(collider.Shape.Bounds);
            min = Vector3.Min(min, bounds.Min);
            max = Vector3.Max(max, bounds.Max);
            sizeSum += bounds.Size;
            _centres[i] = bounds.Center.X;
            _centres[_memberCount + i] = bounds.Center.Y;
            _centres[2 * _memberCount + i] = bounds.Center.Z;
        }
        if (_memberCount == 0)
        {
            _nx = _ny = _nz = 0;
            return;
        }
        var typical = Vector3.Max(sizeSum / _memberCount * 2f, new Vector3(0.25f));
        if (_memberCount >= 16)
        {
            // A few colliders far from the rest (a coin falling off the world) would stretch every
            // cell: the grid covers where nearly all of them are, and the strays are tried one by one.
            var margin = 2f * MathF.Max(typical.X, MathF.Max(typical.Y, typical.Z));
            var (loX, hiX) = Spread(0, margin);
            var (loY, hiY) = Spread(1, margin);
            var (loZ, hiZ) = Spread(2, margin);
            min = Vector3.Max(min, new Vector3(loX, loY, loZ));
            max = Vector3.Min(max, new Vector3(hiX, hiY, hiZ));
        }
        // Cells about twice the typical collider, but no more than the axis limit allows.
        var extent = Vector3.Max(max - min, new Vector3(1e-3f));
        _nx = Cells(extent.X, typical.X);
        _ny = Cells(extent.Y, typical.Y);
        _nz = Cells(extent.Z, typical.Z);
        _origin = min;
        _cellSize = extent / new Vector3(_nx, _ny, _nz);
        var cellCount = _nx * _ny * _nz;
        if (_cellStart.Length < cellCount + 1)
        {
            _cellStart = new int[Math.Max(cellCount + 1, _cellStart.Length * 2)];
        }
        Array.Clear(_cellStart, 0, cellCount + 1);

        // Count, then place: each cell's members sit together in one array.
        var total = 0;
        for (var i = 0; i < _memberCount; i++)
        {
            if (!Range(_members[i], out var x0, out var y0, out var z0, out var x1, out var y1, out var z1))
            {
                _large.Add(_members[i]);
                continue;
            }
            for (var z = z0; z <= z1; z++)
            {
                for (var y = y0; y <= y1; y++)
                {
                    for (var x = x0; x <= x1; x++)
                    {
                        _cellStart[(z * _ny + y) * _nx + x + 1]++;
                        total++;
                    }
                }
            }
        }
        for (var c = 0; c < cellCount; c++)
        {
            _cellStart[c + 1] += _cellStart[c];
        }
        if (_cellItems.Length < total)
        {
            _cellItems = new int[Math.Max(total, _cellItems.Length * 2)];
        }
        if (_cursor.Length < cellCount)
        {
            _cursor = new int[_cellStart.Length];
        }
        Array.Copy(_cellStart, _cursor, cellCount);
        for (var i = 0; i < _memberCount; i++)
        {
            if (!Range(_members[i], out var x0, out var y0, out var z0, out var x1, out var y1, out var z1))
            {
                continue;
            }
            for (var z = z0; z <= z1; z++)
            {
                for (var y = y0; y <= y1; y++)
                {
                    for (var x = x0; x <= x1; x++)
                    {
                        _cellItems[_cursor[(z * _ny + y) * _nx + x]++] = i;
                    }
                }
            }
        }
    }

    /// <summary>From a little below the 2nd to a little above the 98th percentile of the centres on one axis.</summary>
    private (float Low, float High) Spread(int axis, float margin)
    {
        var values = _centres.AsSpan(axis * _memberCount, _memberCount);
        values.Sort();
        var low = values[_memberCount * 2 / 100];
        var high = values[_memberCount - 1 - _memberCount * 2 / 100];
        return (low - margin, high + margin);
    }

    private static int Cells(float extent, float typical) => Math.Clamp((int)MathF.Ceiling(extent / typical), 1, MaxCellsPerAxis);

    private static Bounds Pad(Bounds bounds) => new(bounds.Center, bounds.Extents + new Vector3(ShapeMath.Tolerance));

    /// <summary>The cells a member covers; false when it covers too many or reaches outside the grid, and is tried on every cast instead.</summary>
    private bool Range(Collider collider, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        var bounds = Pad(collider.Shape.Bounds);
        var lo = (bounds.Min - _origin) / _cellSize;
        var hi = (bounds.Max - _origin) / _cellSize;
        var cells = new Vector3(_nx, _ny, _nz);
        if (lo.X < 0f || lo.Y < 0f || lo.Z < 0f || hi.X > cells.X || hi.Y > cells.Y || hi.Z > cells.Z)
        {
            // Reaches outside the grid: tried on every cast with the very large ones.
            x0 = y0 = z0 = x1 = y1 = z1 = 0;
            return false;
        }
        x0 = Math.Clamp((int)MathF.Floor(lo.X), 0, _nx - 1);
        y0 = Math.Clamp((int)MathF.Floor(lo.Y), 0, _ny - 1);
        z0 = Math.Clamp((int)MathF.Floor(lo.Z), 0, _nz - 1);
        x1 = Math.Clamp((int)MathF.Floor(hi.X), 0, _nx - 1);
        y1 = Math.Clamp((int)MathF.Floor(hi.Y), 0, _ny - 1);
        z1 = Math.Clamp((int)MathF.Floor(hi.Z), 0, _nz - 1);
        return (x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1) <= MaxCellsPerCollider;
    }

    private struct Best
    {
        public Best(float distance)
        {
            Distance = distance;
            Collider = null;
            Normal = Vector3.Zero;
            Index = int.MaxValue;
        }

        public float Distance;
        public Collider? Collider;
        public Vector3 Normal;
        public int Index;
    }
}
