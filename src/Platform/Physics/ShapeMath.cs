using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// Exact tests of rays, swept spheres, spheres and capsules against one placed shape. Directions are unit
/// length. A ray that starts inside a shape, or a swept sphere that starts overlapping it, does not hit it
/// (the casts look for what lies ahead), except in <see cref="SweepSphere"/> used by moving bodies.
/// </summary>
internal static class ShapeMath
{
    private const float Epsilon = 1e-6f;

    /// <summary>Slab test of a ray against a box given by its corners; <paramref name="tEnter"/> is 0 when the origin is inside.</summary>
    public static bool RayAabb(Vector3 o, Vector3 invDir, Vector3 min, Vector3 max, float maxT, out float tEnter)
    {
        var t1 = (min - o) * invDir;
        var t2 = (max - o) * invDir;
        var tMin = Vector3.Min(t1, t2);
        var tMax = Vector3.Max(t1, t2);
        // NaN (0 × ∞ when the origin lies on a slab plane of a parallel axis) must not widen the interval
        var enter = MaxNoNaN(MaxNoNaN(tMin.X, tMin.Y), MaxNoNaN(tMin.Z, 0f));
        var exit = MinNoNaN(MinNoNaN(tMax.X, tMax.Y), MinNoNaN(tMax.Z, maxT));
        tEnter = enter;
        return enter <= exit;
    }

    public static Vector3 Inverse(Vector3 d) => new(1f / d.X, 1f / d.Y, 1f / d.Z);

    public static bool Raycast(in WorldShape s, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                if (Vector3.DistanceSquared(o, s.Center) < s.Radius * s.Radius)
                {
                    break;
                }

                if (RaySphere(o, d, s.Center, s.Radius, out t) && t <= maxT)
                {
                    normal = Vector3.Normalize(o + d * t - s.Center);
                    return true;
                }

                break;
            case ShapeKind.Capsule:
                if (DistanceSquaredToSegment(o, s.A, s.B) < s.Radius * s.Radius)
                {
                    break;
                }

                if (RayCapsule(o, d, s.A, s.B, s.Radius, out t) && t <= maxT)
                {
                    var p = o + d * t;
                    normal = SafeNormalize(p - ClosestOnSegment(p, s.A, s.B), -d);
                    return true;
                }

                break;
            default:
                {
                    var lo = Vector3.Transform(o - s.Center, s.Inverse);
                    var ld = Vector3.Transform(d, s.Inverse);
                    if (RayBoxLocal(lo, ld, s.Half, maxT, out t, out var axis, out var sign))
                    {
                        normal = Vector3.Transform(AxisVector(axis, sign), s.Rotation);
                        return true;
                    }

                    break;
                }
        }

        t = 0f;
        normal = default;
        return false;
    }

    /// <summary>
    /// A sphere of radius <paramref name="r"/> moving from <paramref name="o"/> along <paramref name="d"/>:
    /// the distance it travels before touching the shape, the contact point and the surface normal there.
    /// </summary>
    public static bool SphereCast(in WorldShape s, Vector3 o, float r, Vector3 d, float maxT, out float t, out Vector3 point,
        out Vector3 normal)
    {
        point = normal = default;
        t = 0f;
        if (DistanceSquared(s, o) <= r * r)
        {
            return false;
        }

        bool hit;
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                hit = RaySphere(o, d, s.Center, s.Radius + r, out t);
                break;
            case ShapeKind.Capsule:
                hit = RayCapsule(o, d, s.A, s.B, s.Radius + r, out t);
                break;
            default:
                {
                    var lo = Vector3.Transform(o - s.Center, s.Inverse);
                    var ld = Vector3.Transform(d, s.Inverse);
                    hit = SphereCastBoxLocal(lo, ld, r, s.Half, maxT, out t);
                    break;
                }
        }

        if (!hit || t > maxT)
        {
            return false;
        }

        var c = o + d * t;
        point = ClosestPoint(s, c);
        normal = SafeNormalize(c - point, -d);
        return true;
    }

    /// <summary>
    /// Like <see cref="SphereCast"/>, but a sphere that starts overlapping the shape and moves into it hits at
    /// distance 0 (a body resting on the floor must not fall through it); moving out of it is free.
    /// </summary>
    public static bool SweepSphere(in WorldShape s, Vector3 o, float r, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        var closest = ClosestPoint(s, o);
        var away = o - closest;
        var dist2 = away.LengthSquared();
        if (dist2 <= r * r)
        {
            normal = dist2 > 1e-12f ? away / MathF.Sqrt(dist2) : PushOutNormal(s, o);
            t = 0f;
            return Vector3.Dot(normal, d) < 0f;
        }

        return SphereCast(s, o, r, d, maxT, out t, out _, out normal);
    }

    /// <summary>The point of the shape (surface or inside) nearest to <paramref name="p"/>; p itself when inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                {
                    var off = p - s.Center;
                    var len2 = off.LengthSquared();
                    return len2 <= s.Radius * s.Radius ? p : s.Center + off * (s.Radius / MathF.Sqrt(len2));
                }

            case ShapeKind.Capsule:
                {
                    var q = ClosestOnSegment(p, s.A, s.B);
                    var off = p - q;
                    var len2 = off.LengthSquared();
                    return len2 <= s.Radius * s.Radius ? p : q + off * (s.Radius / MathF.Sqrt(len2));
                }

            default:
                {
                    var local = Vector3.Transform(p - s.Center, s.Inverse);
                    var clamped = Vector3.Clamp(local, -s.Half, s.Half);
                    return s.Center + Vector3.Transform(clamped, s.Rotation);
                }
        }
    }

    public static float DistanceSquared(in WorldShape s, Vector3 p) => Vector3.DistanceSquared(p, ClosestPoint(s, p));

    public static bool OverlapsSphere(in WorldShape s, Vector3 c, float r) => DistanceSquared(s, c) <= r * r;

    /// <summary>
    /// How deep a capsule (segment a–b, radius r) sinks into the shape: the direction to push the capsule
    /// out along, and the distance between the segment and the shape (negative when the segment is inside).
    /// </summary>
    public static void CapsuleContact(in WorldShape s, Vector3 a, Vector3 b, float r, out Vector3 normal, out float separation) =>
        CapsuleContact(s, a, b, r, out normal, out separation, out _);

    /// <summary>As above, with the point of the shape where they touch.</summary>
    public static void CapsuleContact(in WorldShape s, Vector3 a, Vector3 b, float r, out Vector3 normal, out float separation,
        out Vector3 point)
    {
        Vector3 onSegment, onShape;
        float shapeRadius;
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                onShape = s.Center;
                onSegment = ClosestOnSegment(s.Center, a, b);
                shapeRadius = s.Radius;
                break;
            case ShapeKind.Capsule:
                ClosestBetweenSegments(a, b, s.A, s.B, out onSegment, out onShape);
                shapeRadius = s.Radius;
                break;
            default:
                SegmentBox(s, a, b, out onSegment, out onShape);
                shapeRadius = 0f;
                break;
        }

        var off = onSegment - onShape;
        var dist = off.Length();
        if (dist > 1e-5f)
        {
            normal = off / dist;
            separation = dist - shapeRadius - r;
            point = onShape + normal * shapeRadius;
            return;
        }

        // the segment passes through the core of the shape: push out the shortest way
        point = onSegment;
        normal = PushOutNormal(s, onSegment);
        separation = -r - shapeRadius - DepthInside(s, onSegment);
    }

    /// <summary>True when two placed shapes touch or overlap.</summary>
    public static bool Overlap(in WorldShape x, in WorldShape y)
    {
        if (x.Kind == ShapeKind.Box && y.Kind == ShapeKind.Box)
        {
            return BoxesOverlap(x, y);
        }

        if (x.Kind == ShapeKind.Box)
        {
            return Overlap(y, x);
        }

        // x is a sphere or a capsule: a segment (maybe of length 0) with a radius
        var a = x.Kind == ShapeKind.Sphere ? x.Center : x.A;
        var b = x.Kind == ShapeKind.Sphere ? x.Center : x.B;
        CapsuleContact(y, a, b, x.Radius, out _, out var separation);
        return separation <= 0f;
    }

    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        var oc = o - c;
        var b = Vector3.Dot(oc, d);
        var cc = oc.LengthSquared() - r * r;
        var h = b * b - cc;
        t = 0f;
        if (h < 0f)
        {
            return false;
        }

        t = -b - MathF.Sqrt(h);
        if (t < 0f)
        {
            // inside or behind: only "behind" can reach here for callers that rule out inside
            if (cc <= 0f)
            {
                t = 0f;
                return true;
            }

            return false;
        }

        return true;
    }

    /// <summary>Ray against a capsule: the side (a cylinder limited to the segment) and the two end spheres.</summary>
    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, out float t)
    {
        var best = float.PositiveInfinity;
        var ba = b - a;
        var baba = Vector3.Dot(ba, ba);
        if (baba > Epsilon)
        {
            var oa = o - a;
            var bard = Vector3.Dot(ba, d);
            var baoa = Vector3.Dot(ba, oa);
            var rdoa = Vector3.Dot(d, oa);
            var oaoa = Vector3.Dot(oa, oa);
            var qa = baba - bard * bard;
            if (qa > Epsilon)
            {
                var qb = baba * rdoa - baoa * bard;
                var qc = baba * oaoa - baoa * baoa - r * r * baba;
                var h = qb * qb - qa * qc;
                if (h >= 0f)
                {
                    var tc = (-qb - MathF.Sqrt(h)) / qa;
                    var y = baoa + tc * bard;
                    if (tc >= 0f && y > 0f && y < baba)
                    {
                        best = tc;
                    }
                }
            }
        }

        if (RaySphere(o, d, a, r, out var ta) && ta < best)
        {
            best = ta;
        }

        if (baba > Epsilon && RaySphere(o, d, b, r, out var tb) && tb < best)
        {
            best = tb;
        }

        t = best;
        return best < float.PositiveInfinity;
    }

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < 1e-12f)
        {
            return a;
        }

        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    public static float DistanceSquaredToSegment(Vector3 p, Vector3 a, Vector3 b) =>
        Vector3.DistanceSquared(p, ClosestOnSegment(p, a, b));

    /// <summary>The closest points of two segments (after the usual clamped solution).</summary>
    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    private static bool RayBoxLocal(Vector3 o, Vector3 d, Vector3 h, float maxT, out float t, out int axis, out float sign)
    {
        t = 0f;
        axis = 0;
        sign = 1f;
        var enter = float.NegativeInfinity;
        var exit = maxT;
        for (var i = 0; i < 3; i++)
        {
            var oi = Get(o, i);
            var di = Get(d, i);
            var hi = Get(h, i);
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi)
                {
                    return false;
                }

                continue;
            }

            var inv = 1f / di;
            var t1 = (-hi - oi) * inv;
            var t2 = (hi - oi) * inv;
            var faceSign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                faceSign = 1f;
            }

            if (t1 > enter)
            {
                enter = t1;
                axis = i;
                sign = faceSign;
            }

            if (t2 < exit)
            {
                exit = t2;
            }

            if (enter > exit)
            {
                return false;
            }
        }

        // starting inside (enter < 0) is not a hit
        if (enter < 0f)
        {
            return false;
        }

        t = enter;
        return true;
    }

    /// <summary>A moving sphere against a box centred at the origin (local space): the box grown by r, then its rounded edges and corners.</summary>
    private static bool SphereCastBoxLocal(Vector3 o, Vector3 d, float r, Vector3 h, float maxT, out float t)
    {
        t = 0f;
        var e = h + new Vector3(r);
        if (!RayAabb(o, Inverse(d), -e, e, maxT, out var tEnter))
        {
            return false;
        }

        var p = o + d * tEnter;
        int u = 0, v = 0;
        for (var i = 0; i < 3; i++)
        {
            var pi = Get(p, i);
            var hi = Get(h, i);
            if (pi < -hi)
            {
                u |= 1 << i;
            }

            if (pi > hi)
            {
                v |= 1 << i;
            }
        }

        var m = u | v;
        var bits = ((m & 1) != 0 ? 1 : 0) + ((m & 2) != 0 ? 1 : 0) + ((m & 4) != 0 ? 1 : 0);
        if (bits <= 1)
        {
            // a face of the grown box: the sphere touches a face of the box
            t = tEnter;
            return true;
        }

        if (bits == 2)
        {
            // an edge: the sphere meets the rounded edge along the one axis not in m
            var k = (m & 1) == 0 ? 0 : (m & 2) == 0 ? 1 : 2;
            var corner = Corner(h, v);
            var a = With(corner, k, -Get(h, k));
            var b = With(corner, k, Get(h, k));
            return RayCapsule(o, d, a, b, r, out t) && t <= maxT;
        }

        // a corner: the best of the three edges that meet there
        var vertex = Corner(h, v);
        var best = float.PositiveInfinity;
        for (var k = 0; k < 3; k++)
        {
            var other = With(vertex, k, -Get(vertex, k));
            if (RayCapsule(o, d, vertex, other, r, out var tk) && tk < best)
            {
                best = tk;
            }
        }

        t = best;
        return best < float.PositiveInfinity && best <= maxT;
    }

    /// <summary>Closest points between a segment and a box, by alternating projections (both are convex).</summary>
    private static void SegmentBox(in WorldShape s, Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onBox)
    {
        var p = ClosestOnSegment(s.Center, a, b);
        onBox = ClosestPoint(s, p);
        for (var i = 0; i < 12; i++)
        {
            var next = ClosestOnSegment(onBox, a, b);
            var moved = Vector3.DistanceSquared(next, p);
            p = next;
            onBox = ClosestPoint(s, p);
            if (moved < 1e-10f)
            {
                break;
            }
        }

        onSegment = p;
    }

    /// <summary>For a point inside a shape, the way out: the nearest face of a box, or away from the core.</summary>
    private static Vector3 PushOutNormal(in WorldShape s, Vector3 p)
    {
        if (s.Kind != ShapeKind.Box)
        {
            var core = s.Kind == ShapeKind.Sphere ? s.Center : ClosestOnSegment(p, s.A, s.B);
            return SafeNormalize(p - core, Vector3.UnitY);
        }

        var local = Vector3.Transform(p - s.Center, s.Inverse);
        var axis = 0;
        var least = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            var depth = Get(s.Half, i) - MathF.Abs(Get(local, i));
            if (depth < least)
            {
                least = depth;
                axis = i;
            }
        }

        return Vector3.Transform(AxisVector(axis, Get(local, axis) >= 0f ? 1f : -1f), s.Rotation);
    }

    private static float DepthInside(in WorldShape s, Vector3 p)
    {
        if (s.Kind != ShapeKind.Box)
        {
            return 0f;
        }

        var local = Vector3.Abs(Vector3.Transform(p - s.Center, s.Inverse));
        return MathF.Max(0f, MathF.Min(s.Half.X - local.X, MathF.Min(s.Half.Y - local.Y, s.Half.Z - local.Z)));
    }

    /// <summary>Separating-axis test of two oriented boxes (their 3 + 3 face axes and 9 edge cross products).</summary>
    private static bool BoxesOverlap(in WorldShape x, in WorldShape y)
    {
        Span<Vector3> ax = stackalloc Vector3[3];
        Span<Vector3> ay = stackalloc Vector3[3];
        ax[0] = Vector3.Transform(Vector3.UnitX, x.Rotation);
        ax[1] = Vector3.Transform(Vector3.UnitY, x.Rotation);
        ax[2] = Vector3.Transform(Vector3.UnitZ, x.Rotation);
        ay[0] = Vector3.Transform(Vector3.UnitX, y.Rotation);
        ay[1] = Vector3.Transform(Vector3.UnitY, y.Rotation);
        ay[2] = Vector3.Transform(Vector3.UnitZ, y.Rotation);
        var between = y.Center - x.Center;
        for (var i = 0; i < 3; i++)
        {
            if (Separated(ax[i], between, x.Half, ax, y.Half, ay) || Separated(ay[i], between, x.Half, ax, y.Half, ay))
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(ax[i], ay[j]);
                if (axis.LengthSquared() > 1e-8f && Separated(axis, between, x.Half, ax, y.Half, ay))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static bool Separated(Vector3 axis, Vector3 between, Vector3 hx, ReadOnlySpan<Vector3> ax, Vector3 hy,
        ReadOnlySpan<Vector3> ay)
    {
        var rx = hx.X * MathF.Abs(Vector3.Dot(ax[0], axis)) + hx.Y * MathF.Abs(Vector3.Dot(ax[1], axis)) +
                 hx.Z * MathF.Abs(Vector3.Dot(ax[2], axis));
        var ry = hy.X * MathF.Abs(Vector3.Dot(ay[0], axis)) + hy.Y * MathF.Abs(Vector3.Dot(ay[1], axis)) +
                 hy.Z * MathF.Abs(Vector3.Dot(ay[2], axis));
        return MathF.Abs(Vector3.Dot(between, axis)) > rx + ry;
    }

    private static Vector3 Corner(Vector3 h, int positiveBits) => new(
        (positiveBits & 1) != 0 ? h.X : -h.X,
        (positiveBits & 2) != 0 ? h.Y : -h.Y,
        (positiveBits & 4) != 0 ? h.Z : -h.Z);

    public static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    private static Vector3 With(Vector3 v, int i, float value) => i switch
    {
        0 => new Vector3(value, v.Y, v.Z),
        1 => new Vector3(v.X, value, v.Z),
        _ => new Vector3(v.X, v.Y, value),
    };

    private static Vector3 AxisVector(int axis, float sign) => axis switch
    {
        0 => new Vector3(sign, 0f, 0f),
        1 => new Vector3(0f, sign, 0f),
        _ => new Vector3(0f, 0f, sign),
    };

    public static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        var len2 = v.LengthSquared();
        return len2 > 1e-12f ? v / MathF.Sqrt(len2) : fallback;
    }

    private static float MaxNoNaN(float a, float b) => a > b || float.IsNaN(b) ? a : b;

    private static float MinNoNaN(float a, float b) => a < b || float.IsNaN(b) ? a : b;
}
