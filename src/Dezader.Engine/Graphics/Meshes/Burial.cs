using System.Numerics;
using System.Runtime.CompilerServices;

namespace Dezader.Engine.Graphics.Meshes;

/// <summary>
/// Finds the triangles of a model of many parts that lie inside another of its parts: an eye's
/// back half in the head, a stem's foot in the fruit, an axle in its wheel. Such a triangle is
/// hidden from every side, yet a drawing pays for it as for any other.
/// </summary>
public static class Burial
{
    /// <summary>How close to whole a winding number must be to count a point as inside a part.</summary>
    private const float Whole = 0.99f;

    /// <summary>Triangles taken together when seen from afar.</summary>
    private const int ClusterSize = 16;

    /// <summary>How many of its own radii away a cluster must lie to be taken as one patch.</summary>
    private const float Far = 3f;

    /// <summary>
    /// For each triangle, whether its corners, the middles of its edges and its centre all lie
    /// inside one other part.
    /// Parts are runs of triangles starting at <paramref name="firstTriangles"/>; only a closed
    /// part holds anything, and a point on a part's surface is not inside it, so surfaces that
    /// touch or share a plane stay.
    /// </summary>
    public static bool[] Buried(
        IReadOnlyList<Vector3> positionList,
        IReadOnlyList<int> indexList,
        IReadOnlyList<int> firstTriangles
    )
    {
        var positions = positionList.ToArray();
        var indices = indexList.ToArray();
        var triangles = indices.Length / 3;
        var parts = firstTriangles.Count;
        var result = new bool[triangles];
        if (parts < 2)
            return result;
        var holders = new Holder[parts];
        for (var part = 0; part < parts; part++)
        {
            var end = part + 1 < parts ? firstTriangles[part + 1] : triangles;
            holders[part] = new Holder(positions, indices, firstTriangles[part], end);
        }
        // A corner is shared by several triangles of its part: each is tested once per holder.
        var corners = new Dictionary<(int Vertex, int Holder), bool>();
        for (var part = 0; part < parts; part++)
        for (var t = holders[part].First; t < holders[part].End; t++)
        {
            var ia = indices[t * 3];
            var ib = indices[t * 3 + 1];
            var ic = indices[t * 3 + 2];
            var (a, b, c) = (positions[ia], positions[ib], positions[ic]);
            for (var h = 0; h < parts && !result[t]; h++)
            {
                var holder = holders[h];
                if (h == part || !holder.Boxes(a) || !holder.Boxes(b) || !holder.Boxes(c))
                    continue;
                result[t] =
                    Corner(ia, h)
                    && Corner(ib, h)
                    && Corner(ic, h)
                    && holder.Winding((a + b + c) / 3) > Whole
                    && holder.Winding((a + b) / 2) > Whole
                    && holder.Winding((b + c) / 2) > Whole
                    && holder.Winding((c + a) / 2) > Whole;
            }
        }
        return result;

        bool Corner(int vertex, int h)
        {
            if (!corners.TryGetValue((vertex, h), out var inside))
                corners[(vertex, h)] = inside = holders[h].Winding(positions[vertex]) > Whole;
            return inside;
        }
    }

    /// <summary>One part as a possible holder: its box and its triangles in clusters.</summary>
    private sealed class Holder
    {
        private readonly Vector3[] _positions;
        private readonly int[] _indices;
        private readonly Vector3 _min;
        private readonly Vector3 _max;
        private readonly (
            int First,
            int End,
            Vector3 Centre,
            float Radius,
            Vector3 Area
        )[] _clusters;

        public Holder(Vector3[] positions, int[] indices, int first, int end)
        {
            _positions = positions;
            _indices = indices;
            First = first;
            End = end;
            _min = new Vector3(float.MaxValue);
            _max = new Vector3(float.MinValue);
            _clusters = new (int, int, Vector3, float, Vector3)[
                (end - first + ClusterSize - 1) / ClusterSize
            ];
            for (var k = 0; k < _clusters.Length; k++)
            {
                var from = first + k * ClusterSize;
                var to = Math.Min(end, from + ClusterSize);
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                var area = Vector3.Zero;
                for (var t = from; t < to; t++)
                {
                    var (a, b, c) = Corners(t);
                    min = Vector3.Min(min, Vector3.Min(a, Vector3.Min(b, c)));
                    max = Vector3.Max(max, Vector3.Max(a, Vector3.Max(b, c)));
                    area += Vector3.Cross(b - a, c - a) / 2;
                }
                _min = Vector3.Min(_min, min);
                _max = Vector3.Max(_max, max);
                _clusters[k] = (from, to, (min + max) / 2, Vector3.Distance(min, max) / 2, area);
            }
        }

        public int First { get; }
        public int End { get; }

        public bool Boxes(Vector3 p) =>
            p.X > _min.X
            && p.Y > _min.Y
            && p.Z > _min.Z
            && p.X < _max.X
            && p.Y < _max.Y
            && p.Z < _max.Z;

        /// <summary>
        /// The solid angle the part's surface spans seen from p, in whole spheres: one inside a
        /// closed part, none outside it, a half on its surface. A far cluster counts as one flat
        /// patch, which errs by a few hundredths at most: enough to tell one from a half or none.
        /// Counted right-handed, the left-handed world's outward triangles turn the sum negative:
        /// its size is what tells.
        /// </summary>
        // Run a few thousand times for each toy as the game starts: compiled in full at once.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Winding(Vector3 p)
        {
            var sum = 0f;
            foreach (var (first, end, centre, radius, area) in _clusters)
            {
                var d = centre - p;
                var distance = d.Length();
                if (distance > Far * radius)
                {
                    sum += Vector3.Dot(area, d) / (distance * distance * distance);
                    continue;
                }
                for (var t = first; t < end; t++)
                {
                    var (a, b, c) = Corners(t);
                    a -= p;
                    b -= p;
                    c -= p;
                    var la = a.Length();
                    var lb = b.Length();
                    var lc = c.Length();
                    if (la < 1e-7f || lb < 1e-7f || lc < 1e-7f)
                        return 0.5f;
                    var triple = Vector3.Dot(a, Vector3.Cross(b, c));
                    var below =
                        la * lb * lc
                        + Vector3.Dot(a, b) * lc
                        + Vector3.Dot(a, c) * lb
                        + Vector3.Dot(b, c) * la;
                    // In the triangle's plane and within it: on the surface.
                    if (MathF.Abs(triple) <= 1e-5f * la * lb * lc && below <= 0)
                        return 0.5f;
                    sum += 2 * MathF.Atan2(triple, below);
                }
            }
            return MathF.Abs(sum / (4 * MathF.PI));
        }

        private (Vector3, Vector3, Vector3) Corners(int t) =>
            (
                _positions[_indices[t * 3]],
                _positions[_indices[t * 3 + 1]],
                _positions[_indices[t * 3 + 2]]
            );
    }
}
