using System.Numerics;
using Raylib_cs;

namespace Tidewell.Desktop;

/// <summary>
/// Builds the primitives' meshes, indexed and low in triangles (a software renderer pays for
/// every vertex it shades): each triangle is wound to face outwards, so hidden back faces can be
/// culled. Vertex colours are white except where a disc fades out at its rim.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<ushort> indices = new();

    int Vertex(Vector3 p, Vector3 n, byte alpha = 255)
    {
        positions.Add(p);
        normals.Add(n);
        colors.Add(new Color((byte)255, (byte)255, (byte)255, alpha));
        return positions.Count - 1;
    }

    /// <summary>A triangle, turned if need be so that it faces along <paramref name="outward"/>.</summary>
    void Triangle(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    static Vector3 Around(float angle) => new(MathF.Cos(angle), 0f, MathF.Sin(angle));

    /// <summary>A sphere of diameter 1 in <paramref name="rings"/> bands of <paramref name="segments"/>.</summary>
    public static Mesh Sphere(int rings, int segments)
    {
        var m = new MeshBuilder();
        for (int i = 0; i <= rings; i++)
        {
            var theta = MathF.PI * i / rings;
            for (int j = 0; j <= segments; j++)
            {
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(MathF.Tau * j / segments), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(MathF.Tau * j / segments));
                m.Vertex(n * 0.5f, n);
            }
        }
        for (int i = 0; i < rings; i++)
            for (int j = 0; j < segments; j++)
            {
                int a = i * (segments + 1) + j, b = a + segments + 1;
                var outward = m.positions[a] + m.positions[b + 1];
                if (i > 0) m.Triangle(a, b, a + 1, outward);
                if (i < rings - 1) m.Triangle(a + 1, b, b + 1, outward);
            }
        return m.Upload();
    }

    /// <summary>A cylinder of diameter 1 and height 1, standing on the y axis and centred on the origin.</summary>
    public static Mesh Cylinder(int sides)
    {
        var m = new MeshBuilder();
        for (int j = 0; j < sides; j++)
        {
            var d = Around(MathF.Tau * j / sides);
            m.Vertex(d * 0.5f + new Vector3(0, -0.5f, 0), d);
            m.Vertex(d * 0.5f + new Vector3(0, 0.5f, 0), d);
        }
        for (int j = 0; j < sides; j++)
        {
            int k = (j + 1) % sides;
            var outward = Around(MathF.Tau * (j + 0.5f) / sides);
            m.Triangle(j * 2, k * 2, j * 2 + 1, outward);
            m.Triangle(k * 2, k * 2 + 1, j * 2 + 1, outward);
        }
        m.Cap(sides, 0.5f, Vector3.UnitY);
        m.Cap(sides, -0.5f, -Vector3.UnitY);
        return m.Upload();
    }

    /// <summary>A cone of base diameter 1 and height 1, point up, centred on the origin.</summary>
    public static Mesh Cone(int sides)
    {
        var m = new MeshBuilder();
        var slope = 0.5f / MathF.Sqrt(1.25f);
        for (int j = 0; j < sides; j++)
        {
            var mid = MathF.Tau * (j + 0.5f) / sides;
            var d0 = Around(MathF.Tau * j / sides);
            var d1 = Around(MathF.Tau * (j + 1) / sides);
            Vector3 N(Vector3 d) => Vector3.Normalize(d + new Vector3(0, slope * 2f, 0));
            int a = m.Vertex(d0 * 0.5f + new Vector3(0, -0.5f, 0), N(d0));
            int b = m.Vertex(d1 * 0.5f + new Vector3(0, -0.5f, 0), N(d1));
            int tip = m.Vertex(new Vector3(0, 0.5f, 0), N(Around(mid)));
            m.Triangle(a, b, tip, Around(mid) + Vector3.UnitY * 0.5f);
        }
        m.Cap(sides, -0.5f, -Vector3.UnitY);
        return m.Upload();
    }

    /// <summary>A flat round end at height <paramref name="y"/>.</summary>
    void Cap(int sides, float y, Vector3 facing)
    {
        int centre = Vertex(new Vector3(0, y, 0), facing);
        int first = positions.Count;
        for (int j = 0; j < sides; j++) Vertex(Around(MathF.Tau * j / sides) * 0.5f + new Vector3(0, y, 0), facing);
        for (int j = 0; j < sides; j++) Triangle(centre, first + j, first + (j + 1) % sides, facing);
    }

    /// <summary>
    /// A flat disc of diameter 1 facing up: opaque at the centre, <paramref name="midAlpha"/> at
    /// <paramref name="solid"/> of its radius, and clear at the rim.
    /// </summary>
    public static Mesh Disc(int segments, float solid, float midAlpha)
    {
        var m = new MeshBuilder();
        int centre = m.Vertex(Vector3.Zero, Vector3.UnitY);
        for (int i = 0; i < segments; i++) m.Vertex(Around(MathF.Tau * i / segments) * 0.5f * solid, Vector3.UnitY, (byte)(255 * midAlpha));
        for (int i = 0; i < segments; i++) m.Vertex(Around(MathF.Tau * i / segments) * 0.5f, Vector3.UnitY, 0);
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            int a0 = 1 + i, a1 = 1 + j, b0 = 1 + segments + i, b1 = 1 + segments + j;
            m.Triangle(centre, a0, a1, Vector3.UnitY);
            m.Triangle(a0, b1, a1, Vector3.UnitY);
            m.Triangle(a0, b0, b1, Vector3.UnitY);
        }
        return m.Upload();
    }

    /// <summary>
    /// A flat disc of diameter 1 that fades from solid at its middle to clear at its rim along a
    /// smooth curve, in <paramref name="rings"/> bands. A large patch of grass drawn with a single
    /// fade band shows a line where the band starts; a smooth fade leaves no edge to see.
    /// </summary>
    public static Mesh SmoothSoftDisc(int segments, int rings)
    {
        var m = new MeshBuilder();
        int centre = m.Vertex(Vector3.Zero, Vector3.UnitY);
        const float Solid = 0.1f;
        for (int r = 0; r <= rings; r++)
        {
            var t = r / (float)rings;
            var radius = Solid + (0.5f - Solid) * t;
            var fade = 1f - t * t * (3f - 2f * t);
            for (int i = 0; i < segments; i++) m.Vertex(Around(MathF.Tau * i / segments) * radius, Vector3.UnitY, (byte)MathF.Round(255 * fade));
        }
        for (int i = 0; i < segments; i++) m.Triangle(centre, 1 + i, 1 + (i + 1) % segments, Vector3.UnitY);
        for (int r = 0; r < rings; r++)
            for (int i = 0; i < segments; i++)
            {
                int j = (i + 1) % segments;
                int a0 = 1 + r * segments + i, a1 = 1 + r * segments + j, b0 = a0 + segments, b1 = a1 + segments;
                m.Triangle(a0, b1, a1, Vector3.UnitY);
                m.Triangle(a0, b0, b1, Vector3.UnitY);
            }
        return m.Upload();
    }

    /// <summary>A ring lying flat: major radius <paramref name="ring"/>, tube radius <paramref name="tube"/>.</summary>
    public static Mesh Torus(int around, int sides, float ring, float tube)
    {
        var m = new MeshBuilder();
        for (int i = 0; i < around; i++)
        {
            var radial = Around(MathF.Tau * i / around);
            for (int j = 0; j < sides; j++)
            {
                var b = MathF.Tau * j / sides;
                var normal = radial * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
                m.Vertex(radial * ring + normal * tube, normal);
            }
        }
        for (int i = 0; i < around; i++)
        {
            int i1 = (i + 1) % around;
            for (int j = 0; j < sides; j++)
            {
                int j1 = (j + 1) % sides;
                int p00 = i * sides + j, p01 = i * sides + j1, p10 = i1 * sides + j, p11 = i1 * sides + j1;
                var outward = m.normals[p00] + m.normals[p11];
                m.Triangle(p00, p01, p11, outward);
                m.Triangle(p00, p11, p10, outward);
            }
        }
        return m.Upload();
    }

    unsafe Mesh Upload()
    {
        var mesh = new Mesh(positions.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var c = mesh.ColorsAs<Color>();
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < positions.Count; i++) { v[i] = positions[i]; n[i] = normals[i]; c[i] = colors[i]; }
        for (int i = 0; i < indices.Count; i++) idx[i] = indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
