using System.Numerics;
using Raylib_cs;
using Tidewell.Platform;

namespace Tidewell.Desktop;

/// <summary>Unit-sized, low-poly meshes centred on the origin, one per primitive shape.</summary>
public sealed class Primitives : IDisposable
{
    readonly Mesh[] meshes = new Mesh[4];
    /// <summary>Moves raylib's base-anchored cylinder and cone so they are centred too.</summary>
    readonly Matrix4x4[] centring = new Matrix4x4[4];
    public Material Material;

    public unsafe Primitives(Shader shader)
    {
        meshes[(int)PrimitiveShape.Box] = Raylib.GenMeshCube(1, 1, 1);
        meshes[(int)PrimitiveShape.Sphere] = Raylib.GenMeshSphere(0.5f, 8, 12);
        meshes[(int)PrimitiveShape.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1f, 12);
        meshes[(int)PrimitiveShape.Cone] = Raylib.GenMeshCone(0.5f, 1f, 12);
        centring[0] = centring[1] = Matrix4x4.Identity;
        centring[2] = centring[3] = Matrix4x4.CreateTranslation(0, -0.5f, 0);
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = shader;
    }

    public unsafe void Draw(PrimitiveShape shape, Matrix4x4 world, Color color)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(meshes[(int)shape], Material, Matrix4x4.Transpose(centring[(int)shape] * world));
    }

    public void Dispose()
    {
        foreach (var m in meshes) Raylib.UnloadMesh(m);
    }
}
