/*
 * Generates the vertex and index arrays of the built-in shapes. Build picks a shape routine, which
 * fills a fresh Builder, then passes the lists on to Mesh.CreatePrimitive as arrays. Box, plane
 * and quad consist of flat quads, sphere and capsule spin a profile around Y, and the cylinder
 * joins a side wall to two caps. Vertices must go in before the triangles that index them, because
 * the winding is chosen from their stored positions and normals. No state outlives a call;
 * Mesh.GetPrimitive does the caching.
 */
using System.Numerics;

namespace SplitStakes.Platform.Rendering;

/// <summary>Builds the primitive shapes once; every triangle faces outwards.</summary>
internal static class PrimitiveMeshes
{
    /// <summary>
    /// Steps around the Y axis, 15 degrees each.
    /// </summary>
    private const int Segments = 24;
    /// <summary>
    /// Latitude steps from pole to pole. Keep it even: CapsulePoint halves it, and with 15 the last
    /// capsule ring would get t = 0.5 + 8/7 * 0.5, past the pole.
    /// </summary>
    private const int Rings = 16;

    public static Mesh Build(PrimitiveType type)
    {
        var b = new Builder();
        switch (type)
        {
            case PrimitiveType.Box: Box(b); break;
            case PrimitiveType.Sphere: Lathe(b, Rings, r => SpherePoint(r / (float)Rings, 0f)); break;
            // One ring step more than the sphere, because the equator occurs twice.
            case PrimitiveType.Capsule: Lathe(b, Rings + 1, CapsulePoint); break;
            case PrimitiveType.Cylinder: Cylinder(b); break;
            case PrimitiveType.Plane:
                b.Quad(new Vector3(-5, 0, -5), new Vector3(5, 0, -5), new Vector3(5, 0, 5), new Vector3(-5, 0, 5), Vector3.UnitY,
                    new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1));
                break;
            // Quad is handled here, and so would be a new enum member without its own case.
            default:
                b.Quad(new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0), -Vector3.UnitZ,
                    new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1));
                break;
        }
        return Mesh.CreatePrimitive(type, b.Positions.ToArray(), b.Indices.ToArray(), b.Normals.ToArray(), b.Uvs.ToArray());
    }

    // Each face's uv has its "up" toward +Z on the top and bottom faces and toward +Y on the sides, so a
    // printed face reads upright from behind and above.
    private static void Box(Builder b)
    {
        // Faces share no corners: 24 vertices rather than 8, so each face keeps a flat normal and
        // the whole texture.
        const float h = 0.5f;
        Vector2 uv00 = new(0, 0), uv10 = new(1, 0), uv11 = new(1, 1), uv01 = new(0, 1);
        b.Quad(new(-h, h, -h), new(h, h, -h), new(h, h, h), new(-h, h, h), Vector3.UnitY, uv00, uv10, uv11, uv01);
        b.Quad(new(-h, -h, h), new(h, -h, h), new(h, -h, -h), new(-h, -h, -h), -Vector3.UnitY, uv01, uv11, uv10, uv00);
        b.Quad(new(-h, -h, -h), new(h, -h, -h), new(h, h, -h), new(-h, h, -h), -Vector3.UnitZ, uv00, uv10, uv11, uv01);
        b.Quad(new(h, -h, h), new(-h, -h, h), new(-h, h, h), new(h, h, h), Vector3.UnitZ, uv00, uv10, uv11, uv01);
        b.Quad(new(h, -h, -h), new(h, -h, h), new(h, h, h), new(h, h, -h), Vector3.UnitX, uv00, uv10, uv11, uv01);
        b.Quad(new(-h, -h, h), new(-h, -h, -h), new(-h, h, -h), new(-h, h, h), -Vector3.UnitX, uv00, uv10, uv11, uv01);
    }

    // Profile point at t in 0..1 from the bottom pole to the top pole of a sphere of radius 0.5
    // centred at yOffset: (ring radius, height, outward normal in the profile plane).
    private static (float Radius, float Y, Vector2 Normal) SpherePoint(float t, float yOffset)
    {
        // Latitude from -90 to 90 degrees: t = 0.25 gives -45 degrees, so radius 0.354 and height
        // -0.354 from the centre.
        var angle = MathF.PI * (t - 0.5f);
        var n = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return (0.5f * n.X, yOffset + 0.5f * n.Y, n);
    }

    // Capsule 2 tall, radius 0.5: the lower half sphere up to its equator at y = -0.5, then the upper
    // one from its equator at y = 0.5; the ring pair between the equators is the straight part.
    private static (float Radius, float Y, Vector2 Normal) CapsulePoint(int ring)
    {
        const int half = Rings / 2;
        // With half = 8, ring 8 gives t = 0.5 on the lower sphere, ring 9 gives t = 0.5 on the
        // upper one, and ring 17 gives t = 1 at y = 1.
        return ring <= half
            ? SpherePoint(ring / (float)half * 0.5f, -0.5f)
            : SpherePoint(0.5f + (ring - half - 1) / (float)half * 0.5f, 0.5f);
    }

    /// <summary>
    /// Spins the profile around Y into a grid of rings + 1 rows; profile is called with 0 to rings
    /// inclusive, bottom to top.
    /// </summary>
    private static void Lathe(Builder b, int rings, Func<int, (float Radius, float Y, Vector2 Normal)> profile)
    {
        var start = b.Positions.Count;
        for (var r = 0; r <= rings; r++)
        {
            // Texture v follows the ring number, not the height: the capsule's straight part is
            // half its height but covers only 1/17 of v.
            var t = r / (float)rings;
            var (radius, y, n) = profile(r);
            // Runs to Segments inclusive: the last column repeats the first position with u = 1
            // instead of 0, so the texture doesn't run backwards across the seam.
            for (var s = 0; s <= Segments; s++)
            {
                var a = s / (float)Segments * MathF.PI * 2f;
                var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                b.Vertex(dir * radius + new Vector3(0, y, 0), Vector3.Normalize(dir * n.X + new Vector3(0, n.Y, 0)), new Vector2(s / (float)Segments, t));
            }
        }
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < Segments; s++)
            {
                // Rows are 25 vertices apart: r = 1, s = 2 gives 27 and 28, with 52 and 53 above
                // them.
                var i0 = start + r * (Segments + 1) + s;
                var i1 = i0 + 1;
                var i2 = i0 + Segments + 1;
                var i3 = i2 + 1;
                b.Triangle(i0, i1, i3);
                b.Triangle(i0, i3, i2);
            }
        }
    }

    private static void Cylinder(Builder b)
    {
        var start = b.Positions.Count;
        for (var s = 0; s <= Segments; s++)
        {
            var a = s / (float)Segments * MathF.PI * 2f;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            // Bottom and top vertices alternate, so i and i + 1 form one vertical edge and i + 2
            // and i + 3 the next.
            b.Vertex(dir * 0.5f + new Vector3(0, -1, 0), dir, new Vector2(s / (float)Segments, 0));
            b.Vertex(dir * 0.5f + new Vector3(0, 1, 0), dir, new Vector2(s / (float)Segments, 1));
        }
        for (var s = 0; s < Segments; s++)
        {
            var i = start + s * 2;
            b.Triangle(i, i + 2, i + 3);
            b.Triangle(i, i + 3, i + 1);
        }
        foreach (var y in new[] { -1f, 1f })
        {
            var normal = new Vector3(0, y, 0);
            // Caps get their own rim vertices, since their normals point along Y while the wall's
            // point sideways; this keeps the edge sharp.
            var centre = b.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
            var ring = b.Positions.Count;
            for (var s = 0; s <= Segments; s++)
            {
                var a = s / (float)Segments * MathF.PI * 2f;
                var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                b.Vertex(dir * 0.5f + new Vector3(0, y, 0), normal, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f));
            }
            for (var s = 0; s < Segments; s++)
                b.Triangle(centre, ring + s, ring + s + 1);
        }
    }

    private sealed class Builder
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Vector2> Uvs = new();
        public readonly List<int> Indices = new();

        /// <summary>
        /// Appends to all three vertex lists together, so one index addresses the same vertex in
        /// each, and returns that index.
        /// </summary>
        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            Positions.Add(position);
            Normals.Add(normal);
            Uvs.Add(uv);
            return Positions.Count - 1;
        }

        // Orders the corners so the triangle's front faces along the vertex normals (outwards).
        public void Triangle(int a, int b, int c)
        {
            var front = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            var outward = Normals[a] + Normals[b] + Normals[c];
            // The box's top face starts with edges (1, 0, 0) and (1, 0, 1), whose cross product
            // (0, -1, 0) opposes +Y, so b and c swap.
            if (Vector3.Dot(front, outward) < 0f)
                (b, c) = (c, b);
            Indices.Add(a);
            Indices.Add(b);
            Indices.Add(c);
        }

        /// <summary>
        /// Corners must run around the perimeter, since the two triangles share the p0 to p2
        /// diagonal; either direction works.
        /// </summary>
        public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3)
        {
            var i0 = Vertex(p0, normal, t0);
            var i1 = Vertex(p1, normal, t1);
            var i2 = Vertex(p2, normal, t2);
            var i3 = Vertex(p3, normal, t3);
            Triangle(i0, i1, i2);
            Triangle(i0, i2, i3);
        }
    }
}
