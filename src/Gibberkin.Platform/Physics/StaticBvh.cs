using System.Runtime.CompilerServices;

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
/// Bounding-volume hierarchy over the static colliders, built top-down with a binned surface-area
/// split. Items that move are refitted in place; the owner rebuilds when items are added or removed.
/// Nodes live in one flat array; the two children of an inner node are adjacent.
/// </summary>
internal sealed class StaticBvh
{
    private struct Node
    {
        public Vector3 min;
        public int first; // leaf: first item slot; inner: index of the left child (right is first + 1)
        public Vector3 max;
        public int count; // items in a leaf, 0 for an inner node
    }

    private const int LeafSize = 2;
    private const int Bins = 12;

    private Node[] _nodes = new Node[64];
    private int[] _parent = new int[64];
    private int _nodeCount;
    private int[] _items = new int[32];      // item ids, grouped by leaf
    private int[] _leafOfItem = new int[32]; // item id -> leaf node
    private Vector3[] _min = new Vector3[32], _max = new Vector3[32], _centroid = new Vector3[32];
    private int _itemCount;

    private readonly Vector3[] _binMin = new Vector3[Bins], _binMax = new Vector3[Bins];
    private readonly int[] _binCount = new int[Bins];
    private readonly float[] _rightArea = new float[Bins];

    public int ItemCount => _itemCount;
    public int NodeCount => _nodeCount;

    /// <summary>Builds the tree over items 0..count-1 with the given boxes.</summary>
    public void Build(WorldShape[] shapes, int count)
    {
        _itemCount = count;
        if (_items.Length < count)
        {
            int n = Math.Max(count, _items.Length * 2);
            _items = new int[n];
            _leafOfItem = new int[n];
            _min = new Vector3[n];
            _max = new Vector3[n];
            _centroid = new Vector3[n];
        }
        int maxNodes = Math.Max(2 * count, 1);
        if (_nodes.Length < maxNodes)
        {
            _nodes = new Node[maxNodes];
            _parent = new int[maxNodes];
        }
        for (int i = 0; i < count; i++)
        {
            _items[i] = i;
            _min[i] = shapes[i].min;
            _max[i] = shapes[i].max;
            _centroid[i] = (shapes[i].min + shapes[i].max) * 0.5f;
        }
        _nodeCount = 1;
        _parent[0] = -1;
        if (count == 0)
        {
            _nodes[0] = new Node { min = Vector3.zero, max = Vector3.zero, first = 0, count = 0 };
            return;
        }
        Split(0, 0, count);
    }

    private void Split(int node, int first, int count)
    {
        Vector3 bmin = _min[_items[first]], bmax = _max[_items[first]];
        Vector3 cmin = _centroid[_items[first]], cmax = cmin;
        for (int i = first + 1; i < first + count; i++)
        {
            int it = _items[i];
            bmin = Vector3.Min(bmin, _min[it]);
            bmax = Vector3.Max(bmax, _max[it]);
            cmin = Vector3.Min(cmin, _centroid[it]);
            cmax = Vector3.Max(cmax, _centroid[it]);
        }
        ref Node nd = ref _nodes[node];
        nd.min = bmin;
        nd.max = bmax;

        if (count <= LeafSize || !ChooseSplit(first, count, cmin, cmax, bmin, bmax, out int axis, out float splitPos))
        {
            MakeLeaf(node, first, count);
            return;
        }

        // Partition the items by centroid.
        int lo = first, hi = first + count - 1;
        while (lo <= hi)
        {
            if (_centroid[_items[lo]][axis] < splitPos) lo++;
            else
            {
                (_items[lo], _items[hi]) = (_items[hi], _items[lo]);
                hi--;
            }
        }
        int leftCount = lo - first;
        if (leftCount == 0 || leftCount == count) leftCount = count / 2; // all centroids alike: split in half

        int left = _nodeCount;
        _nodeCount += 2;
        _nodes[node].first = left;
        _nodes[node].count = 0;
        _parent[left] = node;
        _parent[left + 1] = node;
        Split(left, first, leftCount);
        Split(left + 1, first + leftCount, count - leftCount);
    }

    private void MakeLeaf(int node, int first, int count)
    {
        _nodes[node].first = first;
        _nodes[node].count = count;
        for (int i = first; i < first + count; i++) _leafOfItem[_items[i]] = node;
    }

    private bool ChooseSplit(int first, int count, Vector3 cmin, Vector3 cmax, Vector3 bmin, Vector3 bmax, out int bestAxis, out float bestPos)
    {
        bestAxis = -1;
        bestPos = 0f;
        float bestCost = count * Area(bmin, bmax); // cost of keeping a leaf
        for (int axis = 0; axis < 3; axis++)
        {
            float lo = cmin[axis], hi = cmax[axis];
            if (hi - lo < 1E-6f) continue;
            float scale = Bins / (hi - lo);
            for (int b = 0; b < Bins; b++)
            {
                _binCount[b] = 0;
                _binMin[b] = new Vector3(float.MaxValue, float.MaxValue, float.MaxValue);
                _binMax[b] = new Vector3(float.MinValue, float.MinValue, float.MinValue);
            }
            for (int i = first; i < first + count; i++)
            {
                int it = _items[i];
                int b = Math.Min(Bins - 1, (int)((_centroid[it][axis] - lo) * scale));
                _binCount[b]++;
                _binMin[b] = Vector3.Min(_binMin[b], _min[it]);
                _binMax[b] = Vector3.Max(_binMax[b], _max[it]);
            }
            // Sweep from the right to get the area of every right-hand group, then from the left.
            Vector3 rmin = _binMin[Bins - 1], rmax = _binMax[Bins - 1];
            int rcount = 0;
            for (int b = Bins - 1; b > 0; b--)
            {
                rcount += _binCount[b];
                if (_binCount[b] > 0)
                {
                    rmin = Vector3.Min(rmin, _binMin[b]);
                    rmax = Vector3.Max(rmax, _binMax[b]);
                }
                _rightArea[b] = rcount > 0 ? rcount * Area(rmin, rmax) : 0f;
            }
            Vector3 lmin = _binMin[0], lmax = _binMax[0];
            int lcount = 0;
            for (int b = 0; b < Bins - 1; b++)
            {
                lcount += _binCount[b];
                if (_binCount[b] > 0)
                {
                    lmin = Vector3.Min(lmin, _binMin[b]);
                    lmax = Vector3.Max(lmax, _binMax[b]);
                }
                if (lcount == 0 || lcount == count) continue;
                float cost = 0.125f * Area(bmin, bmax) + lcount * Area(lmin, lmax) + _rightArea[b + 1];
                if (cost < bestCost)
                {
                    bestCost = cost;
                    bestAxis = axis;
                    bestPos = lo + (b + 1) / scale;
                }
            }
        }
        if (bestAxis >= 0) return true;
        if (count > 8)
        {
            // No split pays off by area (heavily overlapping items): split the widest axis anyway so leaves stay small.
            Vector3 e = cmax - cmin;
            bestAxis = e.x >= e.y && e.x >= e.z ? 0 : e.y >= e.z ? 1 : 2;
            bestPos = (cmin[bestAxis] + cmax[bestAxis]) * 0.5f;
            return true;
        }
        return false;
    }

    private static float Area(Vector3 min, Vector3 max)
    {
        Vector3 e = max - min;
        return e.x * e.y + e.y * e.z + e.z * e.x;
    }

    /// <summary>Updates the box of a moved item and of the nodes above it.</summary>
    public void Refit(int item, Vector3 min, Vector3 max)
    {
        if ((uint)item >= (uint)_itemCount) return;
        _min[item] = min;
        _max[item] = max;
        int node = _leafOfItem[item];
        ref Node leaf = ref _nodes[node];
        Vector3 bmin = _min[_items[leaf.first]], bmax = _max[_items[leaf.first]];
        for (int i = leaf.first + 1; i < leaf.first + leaf.count; i++)
        {
            bmin = Vector3.Min(bmin, _min[_items[i]]);
            bmax = Vector3.Max(bmax, _max[_items[i]]);
        }
        leaf.min = bmin;
        leaf.max = bmax;
        for (int p = _parent[node]; p >= 0; p = _parent[p])
        {
            ref Node n = ref _nodes[p];
            ref Node l = ref _nodes[n.first];
            ref Node r = ref _nodes[n.first + 1];
            n.min = Vector3.Min(l.min, r.min);
            n.max = Vector3.Max(l.max, r.max);
        }
    }

    /// <summary>
    /// Walks the leaves a ray reaches, nearest boxes first, with every box grown by <paramref name="inflate"/>
    /// (for sphere casts). The visitor may shorten the ray to prune what lies beyond its best hit.
    /// </summary>
    public void Raycast<T>(ref T visitor, Vector3 origin, Vector3 dir, float maxDistance, float inflate) where T : struct, IRayVisitor
    {
        if (_itemCount == 0) return;
        Vector3 inv = new(Inv(dir.x), Inv(dir.y), Inv(dir.z));
        Vector3 grow = new(inflate, inflate, inflate);
        Span<int> stack = stackalloc int[64];
        int sp = 0;
        Node[] nodes = _nodes;
        if (!RayBox(nodes[0].min - grow, nodes[0].max + grow, origin, inv, maxDistance, out _)) return;
        stack[sp++] = 0;
        while (sp > 0)
        {
            ref Node n = ref nodes[stack[--sp]];
            if (n.count > 0)
            {
                for (int i = n.first; i < n.first + n.count; i++) maxDistance = visitor.Visit(_items[i], maxDistance);
                continue;
            }
            int l = n.first, r = n.first + 1;
            bool hl = RayBox(nodes[l].min - grow, nodes[l].max + grow, origin, inv, maxDistance, out float tl);
            bool hr = RayBox(nodes[r].min - grow, nodes[r].max + grow, origin, inv, maxDistance, out float tr);
            if (hl && hr)
            {
                if (sp + 2 > stack.Length) { VisitSubtreeSlow(ref visitor, l, ref maxDistance); VisitSubtreeSlow(ref visitor, r, ref maxDistance); continue; }
                if (tl <= tr)
                {
                    stack[sp++] = r;
                    stack[sp++] = l;
                }
                else
                {
                    stack[sp++] = l;
                    stack[sp++] = r;
                }
            }
            else if (hl)
            {
                if (sp + 1 > stack.Length) { VisitSubtreeSlow(ref visitor, l, ref maxDistance); continue; }
                stack[sp++] = l;
            }
            else if (hr)
            {
                if (sp + 1 > stack.Length) { VisitSubtreeSlow(ref visitor, r, ref maxDistance); continue; }
                stack[sp++] = r;
            }
        }
    }

    // Only reached by pathologically deep trees; visits every leaf below the node.
    private void VisitSubtreeSlow<T>(ref T visitor, int node, ref float maxDistance) where T : struct, IRayVisitor
    {
        ref Node n = ref _nodes[node];
        if (n.count > 0)
        {
            for (int i = n.first; i < n.first + n.count; i++) maxDistance = visitor.Visit(_items[i], maxDistance);
            return;
        }
        VisitSubtreeSlow(ref visitor, n.first, ref maxDistance);
        VisitSubtreeSlow(ref visitor, n.first + 1, ref maxDistance);
    }

    /// <summary>Walks the leaves whose boxes overlap the query box.</summary>
    public void Query<T>(ref T visitor, Vector3 qmin, Vector3 qmax) where T : struct, IBoxVisitor
    {
        if (_itemCount == 0) return;
        Span<int> stack = stackalloc int[64];
        int sp = 0;
        Node[] nodes = _nodes;
        stack[sp++] = 0;
        while (sp > 0)
        {
            int index = stack[--sp];
            ref Node n = ref nodes[index];
            if (n.min.x > qmax.x || n.max.x < qmin.x || n.min.y > qmax.y || n.max.y < qmin.y || n.min.z > qmax.z || n.max.z < qmin.z)
                continue;
            if (n.count > 0)
            {
                for (int i = n.first; i < n.first + n.count; i++)
                {
                    int it = _items[i];
                    Vector3 a = _min[it], b = _max[it];
                    if (a.x <= qmax.x && b.x >= qmin.x && a.y <= qmax.y && b.y >= qmin.y && a.z <= qmax.z && b.z >= qmin.z)
                        visitor.Visit(it);
                }
                continue;
            }
            if (sp + 2 > stack.Length)
            {
                QuerySlow(ref visitor, n.first, qmin, qmax);
                QuerySlow(ref visitor, n.first + 1, qmin, qmax);
                continue;
            }
            stack[sp++] = n.first + 1;
            stack[sp++] = n.first;
        }
    }

    private void QuerySlow<T>(ref T visitor, int node, Vector3 qmin, Vector3 qmax) where T : struct, IBoxVisitor
    {
        ref Node n = ref _nodes[node];
        if (n.min.x > qmax.x || n.max.x < qmin.x || n.min.y > qmax.y || n.max.y < qmin.y || n.min.z > qmax.z || n.max.z < qmin.z) return;
        if (n.count > 0)
        {
            for (int i = n.first; i < n.first + n.count; i++) visitor.Visit(_items[i]);
            return;
        }
        QuerySlow(ref visitor, n.first, qmin, qmax);
        QuerySlow(ref visitor, n.first + 1, qmin, qmax);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Inv(float d) => 1f / (MathF.Abs(d) < 1E-20f ? (d < 0f ? -1E-20f : 1E-20f) : d);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool RayBox(Vector3 min, Vector3 max, Vector3 o, Vector3 inv, float maxDistance, out float tEntry)
    {
        float tx1 = (min.x - o.x) * inv.x, tx2 = (max.x - o.x) * inv.x;
        float tmin = MathF.Min(tx1, tx2), tmax = MathF.Max(tx1, tx2);
        float ty1 = (min.y - o.y) * inv.y, ty2 = (max.y - o.y) * inv.y;
        tmin = MathF.Max(tmin, MathF.Min(ty1, ty2));
        tmax = MathF.Min(tmax, MathF.Max(ty1, ty2));
        float tz1 = (min.z - o.z) * inv.z, tz2 = (max.z - o.z) * inv.z;
        tmin = MathF.Max(tmin, MathF.Min(tz1, tz2));
        tmax = MathF.Min(tmax, MathF.Max(tz1, tz2));
        tEntry = tmin;
        return tmax >= MathF.Max(tmin, 0f) && tmin <= maxDistance;
    }
}
