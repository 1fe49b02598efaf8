using System.Numerics;
using Raylib_cs;
using Tidewell.Platform;

namespace Tidewell.Desktop;

/// <summary>
/// Unit-sized, low-poly meshes centred on the origin, one per primitive shape. The flat round
/// shapes and the torus are built here with vertex colours, so a soft disc fades to clear at
/// its rim in a single draw.
/// </summary>
public sealed class Primitives : IDisposable
{
    const int ShapeCount = 7;
    readonly Mesh[] meshes = new Mesh[ShapeCount];
    /// <summary>Moves raylib's base-anchored cylinder and cone so they are centred too.</summary>
    readonly Matrix4x4[] centring = new Matrix4x4[ShapeCount];
    public Material Material;

    public unsafe Primitives(Shader shader)
    {
        meshes[(int)PrimitiveShape.Box] = Raylib.GenMeshCube(1, 1, 1);
        meshes[(int)PrimitiveShape.Sphere] = Raylib.GenMeshSphere(0.5f, 9, 14);
        meshes[(int)PrimitiveShape.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1f, 14);
        meshes[(int)PrimitiveShape.Cone] = Raylib.GenMeshCone(0.5f, 1f, 14);
        meshes[(int)PrimitiveShape.Disc] = Disc(40, 0.94f, 1f);
        meshes[(int)PrimitiveShape.SoftDisc] = Disc(28, 0.45f, 0.82f);
        meshes[(int)PrimitiveShape.Torus] = Torus(28, 8, 0.4f, 0.1f);
        for (int i = 0; i < ShapeCount; i++) centring[i] = Matrix4x4.Identity;
        centring[(int)PrimitiveShape.Cylinder] = centring[(int)PrimitiveShape.Cone] = Matrix4x4.CreateTranslation(0, -0.5f, 0);
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = shader;
    }

    public unsafe void Draw(PrimitiveShape shape, Matrix4x4 world, Color color)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(meshes[(int)shape], Material, Matrix4x4.Transpose(centring[(int)shape] * world));
    }

    /// <summary>
    /// A flat disc of diameter 1 facing up: opaque at the centre, <paramref name="midAlpha"/> at
    /// <paramref name="solid"/> of its radius, and clear at the rim.
    /// </summary>
    static Mesh Disc(int segments, float solid, float midAlpha)
    {
        // Centre, an inner ring and the rim ring.
        var mesh = new Mesh(1 + segments * 2, segments * 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var c = mesh.ColorsAs<Color>();
        var idx = mesh.IndicesAs<ushort>();
        v[0] = Vector3.Zero;
        c[0] = new Color(255, 255, 255, 255);
        for (int i = 0; i < segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 0.5f;
            v[1 + i] = dir * solid;
            v[1 + segments + i] = dir;
            c[1 + i] = new Color((byte)255, (byte)255, (byte)255, (byte)(255 * midAlpha));
            c[1 + segments + i] = new Color((byte)255, (byte)255, (byte)255, (byte)0);
        }
        for (int i = 0; i < v.Length; i++) n[i] = Vector3.UnitY;
        int k = 0;
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            ushort a0 = (ushort)(1 + i), a1 = (ushort)(1 + j), b0 = (ushort)(1 + segments + i), b1 = (ushort)(1 + segments + j);
            idx[k++] = 0; idx[k++] = a1; idx[k++] = a0;
            idx[k++] = a0; idx[k++] = a1; idx[k++] = b1;
            idx[k++] = a0; idx[k++] = b1; idx[k++] = b0;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>A ring lying flat: major radius <paramref name="ring"/>, tube radius <paramref name="tube"/>.</summary>
    static Mesh Torus(int around, int sides, float ring, float tube)
    {
        var mesh = new Mesh(around * sides, around * sides * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var c = mesh.ColorsAs<Color>();
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < around; i++)
        {
            var a = MathF.Tau * i / around;
            var radial = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            for (int j = 0; j < sides; j++)
            {
                var b = MathF.Tau * j / sides;
                var normal = radial * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
                v[i * sides + j] = radial * ring + normal * tube;
                n[i * sides + j] = normal;
                c[i * sides + j] = new Color(255, 255, 255, 255);
            }
        }
        int k = 0;
        for (int i = 0; i < around; i++)
        {
            int i1 = (i + 1) % around;
            for (int j = 0; j < sides; j++)
            {
                int j1 = (j + 1) % sides;
                ushort p00 = (ushort)(i * sides + j), p01 = (ushort)(i * sides + j1), p10 = (ushort)(i1 * sides + j), p11 = (ushort)(i1 * sides + j1);
                idx[k++] = p00; idx[k++] = p01; idx[k++] = p11;
                idx[k++] = p00; idx[k++] = p11; idx[k++] = p10;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in meshes) Raylib.UnloadMesh(m);
    }
}
