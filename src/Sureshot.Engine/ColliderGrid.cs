using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// Where the solid colliders lie, for ray casts: each in the square columns of <see cref="CellSize"/>
/// metres that its bounds cover (seen from above; a column holds every height), so that a ray tests
/// only what stands in the columns it crosses, nearest first, and stops once nothing farther can be
/// nearer. A collider that covers a great many columns (the ground, a wall round the level) is tested
/// by every ray instead. A collider is placed when it comes (while the level is built, so that the
/// columns are made then and not under fire), and one that moves or changes is placed again before
/// the next ray. A ray
/// answers as testing every collider in the order they were registered would, ties included.
/// </summary>
internal sealed class ColliderGrid
{
    public const float CellSize = 4f;
    private const int MostCells = 256;

    /// <summary>Bounds are grown by this much, so that a ray grazing a shape never misses its bounds by rounding.</summary>
    private const float Slack = 0.01f;

    /// <summary>Columns made ahead for what moves into ground nothing stood on before (soldiers running to cover), so that a fight makes none.</summary>
    private const int SpareColumns = 256;

    /// <summary>Room kept in every column placed as the level is built for that many things moving into it (soldiers running past), so that a fight makes none.</summary>
    private const int MoverRoom = 4;

    private readonly Dictionary<Collider, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, List<Entry>> cells = [];
    private readonly List<Entry> large = [];
    private readonly List<Entry> moved = [];
    private readonly Stack<Entry> spare = new();
    private readonly Stack<List<Entry>> spareColumns = new(SpareColumns);
    private long registrations;
    private int query;
    private int lowX = int.MaxValue;
    private int lowZ = int.MaxValue;
    private int highX = int.MinValue;
    private int highZ = int.MinValue;

    public ColliderGrid()
    {
        for (var i = 0; i < SpareColumns; i++)
            spareColumns.Push(new List<Entry>(4));
    }

    public void Add(Collider collider)
    {
        if (entries.ContainsKey(collider))
            return;
        var entry = spare.Count > 0 ? spare.Pop() : new Entry();
        entry.Collider = collider;
        entry.Order = ++registrations;
        entry.Placed = false;
        entries[collider] = entry;
        PutIn(entry, moving: false);
        KeepRoomForMoves();
    }

    /// <summary>
    /// Room, made while colliders come (as the level is built), for every one of them moving and for the
    /// spare columns all being taken. The columns' table, when it runs short, is given twice what it
    /// needs and a spare stock's worth more: made to measure, it was made again, whole, for the first
    /// new column of something placed in play (the first animal sent into a survival run).
    /// </summary>
    private void KeepRoomForMoves()
    {
        moved.EnsureCapacity(entries.Count);
        var wanted = cells.Count + spareColumns.Count;
        if (cells.EnsureCapacity(0) < wanted)
            cells.EnsureCapacity(2 * wanted + SpareColumns);
    }

    public void Remove(Collider collider)
    {
        if (!entries.Remove(collider, out var entry))
            return;
        TakeOut(entry);
        if (entry.Moved)
            moved.Remove(entry);
        entry.Moved = false;
        entry.Collider = null!;
        spare.Push(entry);
    }

    public void Moved(Collider collider)
    {
        if (entries.TryGetValue(collider, out var entry))
            MarkMoved(entry);
    }

    /// <summary>
    /// The nearest solid collider within <paramref name="layerMask"/> on the ray from <paramref name="origin"/>
    /// along the unit <paramref name="unit"/>, no farther than <paramref name="maxDistance"/>.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 unit, float maxDistance, int layerMask, out RaycastHit hit)
    {
        PlaceMoved();
        query++;
        var nearest = new Nearest(maxDistance);
        foreach (var entry in large)
            Test(entry, origin, unit, layerMask, ref nearest);
        Walk(origin, unit, layerMask, ref nearest);
        hit = nearest.Hit;
        return nearest.Found;
    }

    /// <summary>Tests the columns the ray crosses within the occupied area, in the order it crosses them.</summary>
    private void Walk(Vector3 origin, Vector3 unit, int layerMask, ref Nearest nearest)
    {
        if (lowX > highX)
            return;
        var (enter, leave) = Clip(origin, unit, nearest.Distance);
        if (enter > leave)
            return;
        var start = origin + unit * enter;
        var x = Math.Clamp(Cell(start.X), lowX, highX);
        var z = Math.Clamp(Cell(start.Z), lowZ, highZ);
        var stepX = unit.X > 0f ? 1 : -1;
        var stepZ = unit.Z > 0f ? 1 : -1;
        var nextX = Crossing(origin.X, unit.X, x + (stepX > 0 ? 1 : 0));
        var nextZ = Crossing(origin.Z, unit.Z, z + (stepZ > 0 ? 1 : 0));
        var perX = unit.X == 0f ? float.PositiveInfinity : CellSize / MathF.Abs(unit.X);
        var perZ = unit.Z == 0f ? float.PositiveInfinity : CellSize / MathF.Abs(unit.Z);
        while (true)
        {
            if (cells.TryGetValue(Key(x, z), out var column))
                foreach (var entry in column)
                    Test(entry, origin, unit, layerMask, ref nearest);
            var exit = MathF.Min(nextX, nextZ);
            if (float.IsPositiveInfinity(exit) || exit > MathF.Min(leave, nearest.Distance))
                return;
            if (nextX < nextZ)
            {
                x += stepX;
                nextX += perX;
            }
            else
            {
                z += stepZ;
                nextZ += perZ;
            }
            if (x < lowX || x > highX || z < lowZ || z > highZ)
                return;
        }
    }

    /// <summary>
    /// The cheap tests first: the layer, a trigger, the bounds; then whether the collider takes part
    /// (which walks up its parents), and only then the shape itself.
    /// </summary>
    private void Test(Entry entry, Vector3 origin, Vector3 unit, int layerMask, ref Nearest nearest)
    {
        if (entry.Query == query)
            return;
        entry.Query = query;
        var collider = entry.Collider;
        if ((layerMask & (1 << collider.Layer)) == 0 || collider.IsTrigger || !Crosses(entry, origin, unit, nearest.Distance))
            return;
        if (!collider.IsActiveAndEnabled || !RayTests.Raycast(collider, origin, unit, out var distance, out var normal))
            return;
        if (distance > nearest.Distance || (distance == nearest.Distance && nearest.Found && entry.Order < nearest.Order))
            return;
        nearest = new Nearest(distance, entry.Order, new RaycastHit(collider, origin + unit * distance, normal, distance));
    }

    /// <summary>Whether the ray, up to <paramref name="reach"/>, passes through the entry's bounds.</summary>
    private static bool Crosses(Entry entry, Vector3 origin, Vector3 unit, float reach)
    {
        var enter = 0f;
        var leave = reach;
        return Slab(origin.X, unit.X, entry.Min.X, entry.Max.X, ref enter, ref leave)
            && Slab(origin.Y, unit.Y, entry.Min.Y, entry.Max.Y, ref enter, ref leave)
            && Slab(origin.Z, unit.Z, entry.Min.Z, entry.Max.Z, ref enter, ref leave);
    }

    private static bool Slab(float origin, float direction, float low, float high, ref float enter, ref float leave)
    {
        if (direction == 0f)
            return origin >= low && origin <= high;
        var t1 = (low - origin) / direction;
        var t2 = (high - origin) / direction;
        if (t1 > t2)
            (t1, t2) = (t2, t1);
        enter = MathF.Max(enter, t1);
        leave = MathF.Min(leave, t2);
        return enter <= leave;
    }

    /// <summary>Where along the ray it is over the occupied columns, from above.</summary>
    private (float Enter, float Leave) Clip(Vector3 origin, Vector3 unit, float reach)
    {
        var enter = 0f;
        var leave = reach;
        if (!Slab(origin.X, unit.X, lowX * CellSize, (highX + 1) * CellSize, ref enter, ref leave)
            || !Slab(origin.Z, unit.Z, lowZ * CellSize, (highZ + 1) * CellSize, ref enter, ref leave))
            return (1f, 0f);
        return (enter, leave);
    }

    private static float Crossing(float origin, float direction, int boundary) =>
        direction == 0f ? float.PositiveInfinity : (boundary * CellSize - origin) / direction;

    private void MarkMoved(Entry entry)
    {
        if (entry.Moved)
            return;
        entry.Moved = true;
        moved.Add(entry);
    }

    private void PlaceMoved()
    {
        foreach (var entry in moved)
        {
            entry.Moved = false;
            TakeOut(entry);
            PutIn(entry, moving: true);
        }
        moved.Clear();
    }

    /// <summary>Places the entry in the columns its bounds cover; one that moves into new ground takes the columns made ahead.</summary>
    private void PutIn(Entry entry, bool moving)
    {
        var (min, max) = RayTests.Bounds(entry.Collider);
        entry.Min = min - new Vector3(Slack + Slack * MathF.Abs(min.X), Slack + Slack * MathF.Abs(min.Y), Slack + Slack * MathF.Abs(min.Z));
        entry.Max = max + new Vector3(Slack + Slack * MathF.Abs(max.X), Slack + Slack * MathF.Abs(max.Y), Slack + Slack * MathF.Abs(max.Z));
        entry.Placed = true;
        if (!float.IsFinite(entry.Min.X + entry.Min.Z + entry.Max.X + entry.Max.Z)
            || (Cell(entry.Max.X) - (long)Cell(entry.Min.X) + 1) * (Cell(entry.Max.Z) - (long)Cell(entry.Min.Z) + 1) > MostCells)
        {
            entry.InLarge = true;
            large.Add(entry);
            return;
        }
        entry.InLarge = false;
        (entry.LowX, entry.LowZ, entry.HighX, entry.HighZ) = (Cell(entry.Min.X), Cell(entry.Min.Z), Cell(entry.Max.X), Cell(entry.Max.Z));
        for (var x = entry.LowX; x <= entry.HighX; x++)
        {
            for (var z = entry.LowZ; z <= entry.HighZ; z++)
            {
                if (!cells.TryGetValue(Key(x, z), out var column))
                    cells[Key(x, z)] = column = moving && spareColumns.Count > 0 ? spareColumns.Pop() : new List<Entry>(MoverRoom);
                if (!moving)
                    column.EnsureCapacity(column.Count + 1 + MoverRoom);
                column.Add(entry);
            }
        }
        (lowX, lowZ) = (Math.Min(lowX, entry.LowX), Math.Min(lowZ, entry.LowZ));
        (highX, highZ) = (Math.Max(highX, entry.HighX), Math.Max(highZ, entry.HighZ));
    }

    private void TakeOut(Entry entry)
    {
        if (!entry.Placed)
            return;
        entry.Placed = false;
        if (entry.InLarge)
        {
            large.Remove(entry);
            return;
        }
        for (var x = entry.LowX; x <= entry.HighX; x++)
            for (var z = entry.LowZ; z <= entry.HighZ; z++)
                cells[Key(x, z)].Remove(entry);
    }

    private static int Cell(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate / CellSize), -1_000_000f, 1_000_000f);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>A registered collider and where it was last placed.</summary>
    private sealed class Entry
    {
        public Collider Collider = null!;
        public long Order;
        public int Query;
        public bool Moved;
        public bool Placed;
        public bool InLarge;
        public Vector3 Min;
        public Vector3 Max;
        public int LowX;
        public int LowZ;
        public int HighX;
        public int HighZ;
    }

    /// <summary>The nearest hit so far, or the farthest a hit may be while there is none.</summary>
    private readonly record struct Nearest(float Distance, long Order = 0, RaycastHit Hit = default)
    {
        public bool Found => Order > 0;
    }
}
