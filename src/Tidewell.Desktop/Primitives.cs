using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tidewell.Platform;

namespace Tidewell.Desktop;

/// <summary>
/// Unit-sized, low-poly meshes centred on the origin, one per primitive shape. The flat round
/// shapes and the torus are built here with vertex colours, so a soft disc fades to clear at
/// its rim in a single draw. Parts can be drawn one at a time, or queued and drawn a shape at a
/// time with instancing: on a software renderer every draw call has a steep fixed cost, so a
/// field of forty creatures goes out in a handful of calls instead of hundreds.
/// </summary>
public sealed class Primitives : IDisposable
{
    const int ShapeCount = 7;
    const int GlFloat = 0x1406;
    const int FirstInstanceAttribute = 6;

    /// <summary>What the instanced program reads per part (see its vertex shader).</summary>
    [StructLayout(LayoutKind.Sequential)]
    struct Instance
    {
        public Vector3 AxisX, AxisY, AxisZ, Offset;
        public Vector3 NormalX, NormalY, NormalZ;
        public Vector4 Color;
        public Vector2 Params;
    }

    static readonly int Stride = Marshal.SizeOf<Instance>();
    readonly Mesh[] meshes = new Mesh[ShapeCount];
    /// <summary>Any shift that centres a mesh (ours are all built centred).</summary>
    readonly Matrix4x4[] centring = new Matrix4x4[ShapeCount];
    readonly Instance[][] queued = new Instance[ShapeCount][];
    readonly int[] queuedCount = new int[ShapeCount];
    readonly uint[] instanceBuffers = new uint[ShapeCount];
    readonly LitShader lit;
    readonly int mvpLoc, normalLoc, colorLoc;
    Matrix4x4 viewProjection;
    Vector3 viewDir;
    int bound = -1;
    public int DrawCalls;
    /// <summary>Parts drawn, one by one or in batches; reset with <see cref="DrawCalls"/> by the caller.</summary>
    public int Parts;

    public unsafe Primitives(LitShader lit)
    {
        this.lit = lit;
        var shader = lit.Single;
        mvpLoc = shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        normalLoc = shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
        colorLoc = shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        meshes[(int)PrimitiveShape.Box] = Raylib.GenMeshCube(1, 1, 1);
        meshes[(int)PrimitiveShape.Sphere] = MeshBuilder.Sphere(7, 12);
        meshes[(int)PrimitiveShape.Cylinder] = MeshBuilder.Cylinder(12);
        meshes[(int)PrimitiveShape.Cone] = MeshBuilder.Cone(12);
        meshes[(int)PrimitiveShape.Disc] = MeshBuilder.Disc(40, 0.94f, 1f);
        meshes[(int)PrimitiveShape.SoftDisc] = MeshBuilder.Disc(28, 0.45f, 0.82f);
        meshes[(int)PrimitiveShape.Torus] = MeshBuilder.Torus(24, 7, 0.4f, 0.1f);
        for (int i = 0; i < ShapeCount; i++)
        {
            centring[i] = Matrix4x4.Identity;
            queued[i] = new Instance[256];
            instanceBuffers[i] = AttachInstances(meshes[i], queued[i].Length);
        }
    }

    /// <summary>Gives a mesh's vertex array a per-instance buffer: model matrix, colour, glow and unlit.</summary>
    static unsafe uint AttachInstances(Mesh mesh, int capacity)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        var buffer = Rlgl.LoadVertexBuffer(null, capacity * Stride, true);
        Rlgl.EnableVertexBuffer(buffer);
        int offset = 0;
        for (uint i = 0; i < 9; i++)
        {
            var size = i < 7 ? 3 : i == 7 ? 4 : 2;
            Rlgl.SetVertexAttribute(FirstInstanceAttribute + i, size, GlFloat, false, Stride, offset);
            Rlgl.EnableVertexAttribute(FirstInstanceAttribute + i);
            Rlgl.SetVertexAttributeDivisor(FirstInstanceAttribute + i, 1);
            offset += size * 4;
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
        return buffer;
    }

    /// <summary>Starts drawing under the current 3D camera, seen along <paramref name="forward"/>.</summary>
    public void Begin(Vector3 forward)
    {
        Rlgl.DrawRenderBatchActive();
        // rlgl hands its matrices over transposed from how System.Numerics writes them.
        viewProjection = Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        viewDir = forward;
        lit.BindSingle(forward);
        bound = -1;
    }

    /// <summary>Draws one part right away (the one-at-a-time program must be bound).</summary>
    public unsafe void Draw(PrimitiveShape shape, Matrix4x4 world, Color color)
    {
        var s = (int)shape;
        var model = centring[s] * world;
        Rlgl.SetUniformMatrix(mvpLoc, Matrix4x4.Transpose(model * viewProjection));
        Matrix4x4.Invert(model, out var inverse);
        Rlgl.SetUniformMatrix(normalLoc, inverse);
        var c = stackalloc float[4] { color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f };
        Rlgl.SetUniform(colorLoc, c, (int)ShaderUniformDataType.Vec4, 1);
        var mesh = meshes[s];
        if (bound != s)
        {
            Rlgl.EnableVertexArray(mesh.VaoId);
            bound = s;
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
        DrawCalls++;
        Parts++;
    }

    /// <summary>Queues a part for the next <see cref="Flush"/>.</summary>
    public void Queue(PrimitiveShape shape, Matrix4x4 world, Color color, float glow, bool unlit)
    {
        var s = (int)shape;
        if (queuedCount[s] == queued[s].Length) Grow(s);
        ref var slot = ref queued[s][queuedCount[s]++];
        Parts++;
        var m = centring[s] * world;
        slot.AxisX = new Vector3(m.M11, m.M12, m.M13);
        slot.AxisY = new Vector3(m.M21, m.M22, m.M23);
        slot.AxisZ = new Vector3(m.M31, m.M32, m.M33);
        slot.Offset = new Vector3(m.M41, m.M42, m.M43);
        // Normals turn by the inverse transpose, so a squashed sphere still shades round.
        Matrix4x4.Invert(m, out var inv);
        slot.NormalX = new Vector3(inv.M11, inv.M21, inv.M31);
        slot.NormalY = new Vector3(inv.M12, inv.M22, inv.M32);
        slot.NormalZ = new Vector3(inv.M13, inv.M23, inv.M33);
        slot.Color = new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
        slot.Params = new Vector2(glow, unlit ? 1f : 0f);
    }

    void Grow(int s)
    {
        Array.Resize(ref queued[s], queued[s].Length * 2);
        Rlgl.UnloadVertexBuffer(instanceBuffers[s]);
        instanceBuffers[s] = AttachInstances(meshes[s], queued[s].Length);
    }

    /// <summary>Draws everything queued, one call per shape, in the order it was queued within each shape.</summary>
    public unsafe void Flush()
    {
        bool any = false;
        for (int s = 0; s < ShapeCount; s++)
        {
            var count = queuedCount[s];
            if (count == 0) continue;
            if (!any) { lit.BindInstanced(viewProjection, viewDir); any = true; }
            fixed (Instance* data = queued[s]) Rlgl.UpdateVertexBuffer(instanceBuffers[s], data, count * Stride, 0);
            var mesh = meshes[s];
            Rlgl.EnableVertexArray(mesh.VaoId);
            if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
            else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
            queuedCount[s] = 0;
            DrawCalls++;
        }
        if (!any) return;
        lit.BindSingle(viewDir);
        bound = -1;
    }

    public void End()
    {
        Flush();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        bound = -1;
    }

    public void Dispose()
    {
        foreach (var b in instanceBuffers) Rlgl.UnloadVertexBuffer(b);
        foreach (var m in meshes) Raylib.UnloadMesh(m);
    }
}
