using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Gibberkin.Platform;

/// <summary>Visits the items whose boxes a ray reaches; returns the (possibly shortened) ray length.</summary>
internal interface IRayVisitor
{
    float Visit(int item, float maxDistance);
}

/// <summary>Visits the items whose boxes overlap a query box.</summary>
internal interface IBoxVisitor
{
    void Visit(int item);
}

/// <summary>
/// Bounding-volume hierarchy over the static colliders. It is built top-down as a binary tree with a
/// binned surface-area split, then folded into a four-wide tree whose nodes keep the boxes of their
/// four children side by side, so one SIMD pass tests a ray (or a box) against all four. Random rays
/// make scalar box tests a string of unpredictable jumps; the wide test has almost none.
/// Items that move are refitted in place; the owner rebuilds when items are added or removed.
/// </summary>
[SkipLocalsInit]
internal sealed class StaticBvh
{
    private struct Node4
    {
        public Vector128<float> minX, minY, minZ, maxX, maxY, maxZ;
        public int parent, parentLane;
    }

    private const int LeafSize = 1;
    private const int Bins = 12;
    private const int EmptyLane = -1; // a leaf of no items
    private const float FarAway = 1E30f;

    // The binary tree, kept between builds as scratch.
    private struct Node2
    {
        public Vector3 min, max;
        public int first, count; // leaf: items [first, first + count); inner: children first, first + 1
    }

    private Node2[] _bin = new Node2[64];
    private int _binCount;

    private Node4[] _nodes = new Node4[16];
    private int[] _codes = new int[64]; // four per node: >= 0 an inner node, < 0 a leaf (~code = first item << 3 | count)
    private int _nodeCount;
    private int[] _items = new int[32];       // item ids grouped by leaf
    private int[] _itemNode = new int[32];    // item id -> wide node holding its leaf
    private int[] _itemLane = new int[32];    // item id -> lane of that node
    private Vector3[] _min = new Vector3[32], _max = new Vector3[32], _centroid = new Vector3[32];
    private bool[] _present = new bool[32];
    private int _itemCount, _idCount, _depth;
    private int[] _stack = new int[16];

    private readonly Vector3[] _binMin = new Vector3[3 * Bins], _binMax = new Vector3[3 * Bins];
    private readonly int[] _binItems = new int[3 * Bins];
    private readonly float[] _rightCost = new float[Bins];

    public int ItemCount => _itemCount;
    public int NodeCount => _nodeCount;
    public int Depth => _depth;
    public static long StatNodes, StatLanes;

    // ---- building -------------------------------------------------------------------------------

    /// <summary>Builds the tree over the ids 0..count-1 that <paramref name="include"/> marks, with their shapes' boxes.</summary>
    public void Build(WorldShape[] shapes, bool[] include, int count)
    {
        EnsureItems(count);
        _idCount = count;
        int n = 0;
        for (int id = 0; id < count; id++)
        {
            _present[id] = include[id];
            if (!include[id]) continue;
            _items[n++] = id;
            _min[id] = shapes[id].min;
            _max[id] = shapes[id].max;
            _centroid[id] = (shapes[id].min + shapes[id].max) * 0.5f;
        }
        _itemCount = n;
        _nodeCount = 0;
        _depth = 0;
        if (n == 0) return;

        if (_bin.Length < 2 * n) _bin = new Node2[2 * n];
        _binCount = 1;
        Split(0, 0, n);
        if (_nodes.Length < n)
        {
            _nodes = new Node4[Math.Max(n, _nodes.Length * 2)];
            _codes = new int[_nodes.Length * 4];
        }
        _nodeCount = 1;
        Fold(0, 0, -1, -1, 1);
        if (_stack.Length < 3 * _depth + 8) _stack = new int[3 * _depth + 8];
    }

    private void EnsureItems(int count)
    {
        if (_items.Length >= count) return;
        int n = Math.Max(count, _items.Length * 2);
        _items = new int[n];
        _itemNode = new int[n];
        _itemLane = new int[n];
        _min = new Vector3[n];
        _max = new Vector3[n];
        _centroid = new Vector3[n];
        _present = new bool[n];
    }

    private void Split(int node, int first, int count)
    {
        Vector3 bmin = _min[_items[first]], bmax = _max[_items[first]];
        Vector3 cmin = _centroid[_items[first]], cmax = cmin;
        for (int i = first + 1; i < first + count; i++)
        {
            int it = _items[i];
            bmin = Min(bmin, _min[it]);
            bmax = Max(bmax, _max[it]);
            cmin = Min(cmin, _centroid[it]);
            cmax = Max(cmax, _centroid[it]);
        }
        _bin[node].min = bmin;
        _bin[node].max = bmax;

        if (count <= LeafSize || !ChooseSplit(first, count, cmin, cmax, bmin, bmax, out int axis, out float splitPos))
        {
            _bin[node].first = first;
            _bin[node].count = count;
            return;
        }

        int lo = first, hi = first + count - 1;
        while (lo <= hi)
        {
            if (Axis(_centroid[_items[lo]], axis) < splitPos) lo++;
            else
            {
                (_items[lo], _items[hi]) = (_items[hi], _items[lo]);
                hi--;
            }
        }
        int leftCount = lo - first;
        if (leftCount == 0 || leftCount == count) leftCount = count / 2; // all centroids alike: split in half

        int left = _binCount;
        _binCount += 2;
        _bin[node].first = left;
        _bin[node].count = 0;
        Split(left, first, leftCount);
        Split(left + 1, first + leftCount, count - leftCount);
    }

    private bool ChooseSplit(int first, int count, Vector3 cmin, Vector3 cmax, Vector3 bmin, Vector3 bmax, out int bestAxis, out float bestPos)
    {
        bestAxis = -1;
        bestPos = 0f;
        float bestCost = count * Area(bmin, bmax); // cost of keeping a leaf
        Vector3 extent = cmax - cmin;
        Vector3 scale = new(
            extent.x > 1E-6f ? Bins / extent.x : 0f,
            extent.y > 1E-6f ? Bins / extent.y : 0f,
            extent.z > 1E-6f ? Bins / extent.z : 0f);
        if (scale.x == 0f && scale.y == 0f && scale.z == 0f) return ForceSplit(count, cmin, cmax, ref bestAxis, ref bestPos);

        // Bin every item on all three axes in one pass.
        for (int b = 0; b < 3 * Bins; b++)
        {
            _binItems[b] = 0;
            _binMin[b] = new Vector3(float.MaxValue, float.MaxValue, float.MaxValue);
            _binMax[b] = new Vector3(float.MinValue, float.MinValue, float.MinValue);
        }
        for (int i = first; i < first + count; i++)
        {
            int it = _items[i];
            Vector3 c = _centroid[it], lo = _min[it], hi = _max[it];
            int bx = Math.Min(Bins - 1, (int)((c.x - cmin.x) * scale.x));
            int by = Bins + Math.Min(Bins - 1, (int)((c.y - cmin.y) * scale.y));
            int bz = 2 * Bins + Math.Min(Bins - 1, (int)((c.z - cmin.z) * scale.z));
            _binItems[bx]++; _binMin[bx] = Min(_binMin[bx], lo); _binMax[bx] = Max(_binMax[bx], hi);
            _binItems[by]++; _binMin[by] = Min(_binMin[by], lo); _binMax[by] = Max(_binMax[by], hi);
            _binItems[bz]++; _binMin[bz] = Min(_binMin[bz], lo); _binMax[bz] = Max(_binMax[bz], hi);
        }

        float traversal = 0.125f * Area(bmin, bmax);
        for (int axis = 0; axis < 3; axis++)
        {
            float sc = axis == 0 ? scale.x : axis == 1 ? scale.y : scale.z;
            if (sc == 0f) continue;
            int o = axis * Bins;
            Vector3 rmin = _binMin[o + Bins - 1], rmax = _binMax[o + Bins - 1];
            int rcount = 0;
            for (int b = Bins - 1; b > 0; b--)
            {
                rcount += _binItems[o + b];
                rmin = Min(rmin, _binMin[o + b]);
                rmax = Max(rmax, _binMax[o + b]);
                _rightCost[b] = rcount > 0 ? rcount * Area(rmin, rmax) : 0f;
            }
            Vector3 lmin = _binMin[o], lmax = _binMax[o];
            int lcount = 0;
            for (int b = 0; b < Bins - 1; b++)
            {
                lcount += _binItems[o + b];
                lmin = Min(lmin, _binMin[o + b]);
                lmax = Max(lmax, _binMax[o + b]);
                if (lcount == 0 || lcount == count) continue;
                float cost = traversal + lcount * Area(lmin, lmax) + _rightCost[b + 1];
                if (cost < bestCost)
                {
                    bestCost = cost;
                    bestAxis = axis;
                    bestPos = Axis(cmin, axis) + (b + 1) / sc;
                }
            }
        }
        return bestAxis >= 0 || ForceSplit(count, cmin, cmax, ref bestAxis, ref bestPos);
    }

    /// <summary>
    /// No split pays off by area (heavily overlapping items), but a leaf holds at most seven items:
    /// past that, split the widest axis anyway.
    /// </summary>
    private static bool ForceSplit(int count, Vector3 cmin, Vector3 cmax, ref int bestAxis, ref float bestPos)
    {
        if (count <= 7) return false;
        Vector3 e = cmax - cmin;
        bestAxis = e.x >= e.y && e.x >= e.z ? 0 : e.y >= e.z ? 1 : 2;
        bestPos = (Axis(cmin, bestAxis) + Axis(cmax, bestAxis)) * 0.5f;
        return true;
    }

    /// <summary>
    /// Folds the binary subtree under <paramref name="bin"/> into wide node <paramref name="node"/>: the
    /// binary children are opened, largest first, until there are four of them or only leaves remain.
    /// </summary>
    private void Fold(int bin, int node, int parent, int parentLane, int depth)
    {
        if (depth > _depth) _depth = depth;
        Span<int> lanes = stackalloc int[4];
        int n = 0;
        if (_bin[bin].count > 0) lanes[n++] = bin; // a root that is already a leaf
        else
        {
            lanes[n++] = _bin[bin].first;
            lanes[n++] = _bin[bin].first + 1;
        }
        while (n < 4)
        {
            int open = -1;
            float best = -1f;
            for (int i = 0; i < n; i++)
            {
                ref Node2 c = ref _bin[lanes[i]];
                if (c.count > 0) continue;
                float a = Area(c.min, c.max);
                if (a > best)
                {
                    best = a;
                    open = i;
                }
            }
            if (open < 0) break;
            int opened = lanes[open];
            lanes[open] = _bin[opened].first;
            lanes[n++] = _bin[opened].first + 1;
        }

        ref Node4 w = ref _nodes[node];
        w.parent = parent;
        w.parentLane = parentLane;
        Span<float> mnx = stackalloc float[4], mny = stackalloc float[4], mnz = stackalloc float[4];
        Span<float> mxx = stackalloc float[4], mxy = stackalloc float[4], mxz = stackalloc float[4];
        Span<int> codes = stackalloc int[4];
        for (int i = 0; i < 4; i++)
        {
            if (i >= n)
            {
                // An empty lane: a point far beyond any world, which no query box reaches and a ray
                // reaches only when unlimited (then the lane is popped and skipped).
                mnx[i] = mny[i] = mnz[i] = mxx[i] = mxy[i] = mxz[i] = FarAway;
                codes[i] = EmptyLane;
                continue;
            }
            ref Node2 c = ref _bin[lanes[i]];
            mnx[i] = c.min.x; mny[i] = c.min.y; mnz[i] = c.min.z;
            mxx[i] = c.max.x; mxy[i] = c.max.y; mxz[i] = c.max.z;
            if (c.count > 0)
            {
                codes[i] = ~((c.first << 3) | c.count);
                for (int k = c.first; k < c.first + c.count; k++)
                {
                    _itemNode[_items[k]] = node;
                    _itemLane[_items[k]] = i;
                }
            }
            else codes[i] = _nodeCount++;
        }
        w.minX = Vector128.Create(mnx[0], mnx[1], mnx[2], mnx[3]);
        w.minY = Vector128.Create(mny[0], mny[1], mny[2], mny[3]);
        w.minZ = Vector128.Create(mnz[0], mnz[1], mnz[2], mnz[3]);
        w.maxX = Vector128.Create(mxx[0], mxx[1], mxx[2], mxx[3]);
        w.maxY = Vector128.Create(mxy[0], mxy[1], mxy[2], mxy[3]);
        w.maxZ = Vector128.Create(mxz[0], mxz[1], mxz[2], mxz[3]);
        for (int i = 0; i < 4; i++) _codes[node * 4 + i] = codes[i];
        for (int i = 0; i < n; i++)
            if (codes[i] >= 0) Fold(lanes[i], codes[i], node, i, depth + 1);
    }

    // ---- moving items -------------------------------------------------------------------------

    /// <summary>Updates the box of a moved item and of the nodes above it.</summary>
    public void Refit(int item, Vector3 min, Vector3 max)
    {
        if ((uint)item >= (uint)_idCount || !_present[item]) return;
        _min[item] = min;
        _max[item] = max;
        int node = _itemNode[item], lane = _itemLane[item];
        int code = _codes[node * 4 + lane];
        int v = ~code, first = v >> 3, count = v & 7;
        Vector3 bmin = _min[_items[first]], bmax = _max[_items[first]];
        for (int i = first + 1; i < first + count; i++)
        {
            bmin = Min(bmin, _min[_items[i]]);
            bmax = Max(bmax, _max[_items[i]]);
        }
        while (true)
        {
            ref Node4 w = ref _nodes[node];
            w.minX = w.minX.WithElement(lane, bmin.x);
            w.minY = w.minY.WithElement(lane, bmin.y);
            w.minZ = w.minZ.WithElement(lane, bmin.z);
            w.maxX = w.maxX.WithElement(lane, bmax.x);
            w.maxY = w.maxY.WithElement(lane, bmax.y);
            w.maxZ = w.maxZ.WithElement(lane, bmax.z);
            if (w.parent < 0) break;
            // This node's box, as its parent sees it: the union of its live lanes.
            bmin = new Vector3(float.MaxValue, float.MaxValue, float.MaxValue);
            bmax = new Vector3(float.MinValue, float.MinValue, float.MinValue);
            for (int i = 0; i < 4; i++)
            {
                if (_codes[node * 4 + i] == EmptyLane) continue;
                bmin = Min(bmin, new Vector3(w.minX.GetElement(i), w.minY.GetElement(i), w.minZ.GetElement(i)));
                bmax = Max(bmax, new Vector3(w.maxX.GetElement(i), w.maxY.GetElement(i), w.maxZ.GetElement(i)));
            }
            lane = w.parentLane;
            node = w.parent;
        }
    }

    // ---- queries ------------------------------------------------------------------------------

    /// <summary>
    /// Walks the leaves a ray reaches, nearest boxes first, with every box grown by <paramref name="inflate"/>
    /// (for sphere casts). The visitor may shorten the ray to prune what lies beyond its best hit, or
    /// return a negative length to stop the walk.
    /// </summary>
    public void Raycast<T>(ref T visitor, Vector3 origin, Vector3 dir, float maxDistance, float inflate) where T : struct, IRayVisitor
    {
        if (_itemCount == 0) return;
        // Slab distances as one fused multiply-add per axis: t = bound * (1 / d) - origin / d, with the
        // bounds grown by the inflation (toward the ray for the near side, away for the far side).
        float ivx = Inv(dir.x), ivy = Inv(dir.y), ivz = Inv(dir.z);
        Vector128<float> ix = Vector128.Create(ivx), iy = Vector128.Create(ivy), iz = Vector128.Create(ivz);
        Vector128<float> loX = Vector128.Create(-(origin.x + inflate) * ivx), hiX = Vector128.Create(-(origin.x - inflate) * ivx);
        Vector128<float> loY = Vector128.Create(-(origin.y + inflate) * ivy), hiY = Vector128.Create(-(origin.y - inflate) * ivy);
        Vector128<float> loZ = Vector128.Create(-(origin.z + inflate) * ivz), hiZ = Vector128.Create(-(origin.z - inflate) * ivz);
        Vector128<float> zero = Vector128<float>.Zero;
        int[] stack = _stack;
        int[] codes = _codes;
        Span<float> near = stackalloc float[4];
        Span<float> lanesT = stackalloc float[4];
        Span<int> order = stackalloc int[4];
        int sp = 0;
        stack[sp++] = 0;
        Node4[] nodes = _nodes;
        while (sp > 0)
        {
            int code = stack[--sp];
            if (code < 0)
            {
                if (code == EmptyLane) continue;
                int v = ~code, first = v >> 3, end = first + (v & 7);
                for (int i = first; i < end; i++) maxDistance = visitor.Visit(_items[i], maxDistance);
                if (maxDistance < 0f) return; // the visitor has what it needs
                continue;
            }

            ref Node4 w = ref nodes[code];
            Vector128<float> tx1 = Vector128.FusedMultiplyAdd(w.minX, ix, loX), tx2 = Vector128.FusedMultiplyAdd(w.maxX, ix, hiX);
            Vector128<float> ty1 = Vector128.FusedMultiplyAdd(w.minY, iy, loY), ty2 = Vector128.FusedMultiplyAdd(w.maxY, iy, hiY);
            Vector128<float> tz1 = Vector128.FusedMultiplyAdd(w.minZ, iz, loZ), tz2 = Vector128.FusedMultiplyAdd(w.maxZ, iz, hiZ);
            Vector128<float> tmin = Vector128.MaxNative(Vector128.MaxNative(Vector128.MinNative(tx1, tx2), Vector128.MinNative(ty1, ty2)),
                Vector128.MaxNative(Vector128.MinNative(tz1, tz2), zero));
            Vector128<float> tmax = Vector128.MinNative(Vector128.MinNative(Vector128.MaxNative(tx1, tx2), Vector128.MaxNative(ty1, ty2)),
                Vector128.MinNative(Vector128.MaxNative(tz1, tz2), Vector128.Create(maxDistance)));
            uint mask = Vector128.LessThanOrEqual(tmin, tmax).ExtractMostSignificantBits();
            if (mask == 0) continue;
            int baseLane = code * 4;
            if ((mask & (mask - 1)) == 0)
            {
                stack[sp++] = codes[baseLane + System.Numerics.BitOperations.TrailingZeroCount(mask)];
                continue;
            }

            // Several children: push them farthest first, so the nearest is walked next.
            tmin.CopyTo(lanesT);
            int count = 0;
            while (mask != 0)
            {
                int lane = System.Numerics.BitOperations.TrailingZeroCount(mask);
                mask &= mask - 1;
                float t = lanesT[lane];
                int at = count++;
                while (at > 0 && near[at - 1] < t)
                {
                    near[at] = near[at - 1];
                    order[at] = order[at - 1];
                    at--;
                }
                near[at] = t;
                order[at] = codes[baseLane + lane];
            }
            for (int i = 0; i < count; i++) stack[sp++] = order[i];
        }
    }

    /// <summary>Walks the leaves whose boxes overlap the query box.</summary>
    public void Query<T>(ref T visitor, Vector3 qmin, Vector3 qmax) where T : struct, IBoxVisitor
    {
        if (_itemCount == 0) return;
        Vector128<float> lx = Vector128.Create(qmin.x), ly = Vector128.Create(qmin.y), lz = Vector128.Create(qmin.z);
        Vector128<float> hx = Vector128.Create(qmax.x), hy = Vector128.Create(qmax.y), hz = Vector128.Create(qmax.z);
        int[] stack = _stack;
        int sp = 0;
        stack[sp++] = 0;
        Node4[] nodes = _nodes;
        while (sp > 0)
        {
            int code = stack[--sp];
            if (code < 0)
            {
                if (code == EmptyLane) continue;
                int v = ~code, first = v >> 3, end = first + (v & 7);
                for (int i = first; i < end; i++)
                {
                    int it = _items[i];
                    Vector3 a = _min[it], b = _max[it];
                    if (a.x <= qmax.x && b.x >= qmin.x && a.y <= qmax.y && b.y >= qmin.y && a.z <= qmax.z && b.z >= qmin.z)
                        visitor.Visit(it);
                }
                continue;
            }
            ref Node4 w = ref nodes[code];
            Vector128<float> overlap = Vector128.LessThanOrEqual(w.minX, hx) & Vector128.GreaterThanOrEqual(w.maxX, lx)
                & Vector128.LessThanOrEqual(w.minY, hy) & Vector128.GreaterThanOrEqual(w.maxY, ly)
                & Vector128.LessThanOrEqual(w.minZ, hz) & Vector128.GreaterThanOrEqual(w.maxZ, lz);
            uint mask = overlap.ExtractMostSignificantBits();
            while (mask != 0)
            {
                stack[sp++] = _codes[code * 4 + System.Numerics.BitOperations.TrailingZeroCount(mask)];
                mask &= mask - 1;
            }
        }
    }

    // ---- helpers ------------------------------------------------------------------------------

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Inv(float d) => 1f / (MathF.Abs(d) < 1E-20f ? (d < 0f ? -1E-20f : 1E-20f) : d);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.x : axis == 1 ? v.y : v.z;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 Min(Vector3 a, Vector3 b)
        => new(float.MinNative(a.x, b.x), float.MinNative(a.y, b.y), float.MinNative(a.z, b.z));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 Max(Vector3 a, Vector3 b)
        => new(float.MaxNative(a.x, b.x), float.MaxNative(a.y, b.y), float.MaxNative(a.z, b.z));

    private static float Area(Vector3 min, Vector3 max)
    {
        Vector3 e = max - min;
        return e.x * e.y + e.y * e.z + e.z * e.x;
    }
}
