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
    /// <summary>
    /// Meshes by slot: one per shape first (at the shape's own index), then the coarser forms of
    /// the round shapes. A part is drawn with the coarsest form whose outline stays within
    /// <see cref="OutlineTolerance"/> of a true circle at its size on screen.
    /// </summary>
    readonly Mesh[] meshes;
    /// <summary>Per shape, its forms from finest to coarsest with the largest screen radius (pixels) each is good for.</summary>
    readonly (int Slot, float GoodUpTo)[][] forms = new (int, float)[ShapeCount][];
    readonly Instance[][] queued;
    readonly int[] queuedCount;
    /// <summary>Of each shape's queued parts, how many are lit: a shape with none is drawn with the unlit program.</summary>
    readonly int[] queuedLit;
    readonly uint[] instanceBuffers;
    readonly LitShader lit;
    readonly int mvpLoc, normalLoc, colorLoc;
    Matrix4x4 viewProjection;
    Vector3 viewDir;
    /// <summary>Screen pixels per world unit under the current camera (the larger of the two axes).</summary>
    float pixelsPerUnit;
    int bound = -1;
    public int DrawCalls;
    /// <summary>Parts drawn, one by one or in batches; reset with <see cref="DrawCalls"/> by the caller.</summary>
    public int Parts;
    /// <summary>Triangles sent, counted like <see cref="Parts"/>.</summary>
    public int Triangles;

    /// <summary>How far, in pixels, a drawn outline may stray from the true round one: less than a pixel, so no player sees it.</summary>
    public const float OutlineTolerance = 0.75f;

    /// <summary>The largest radius in pixels at which an outline of <paramref name="sides"/> sides strays less than the tolerance: r (1 - cos(pi / n)).</summary>
    static float GoodUpTo(int sides) => OutlineTolerance / (1f - MathF.Cos(MathF.PI / sides));

    /// <summary>Parts smaller than this on screen (their widest extent, in pixels) are not drawn: they would not cover a pixel.</summary>
    public const float SmallestPixels = 1f;

    public unsafe Primitives(LitShader lit)
    {
        this.lit = lit;
        var shader = lit.Single;
        mvpLoc = shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        normalLoc = shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
        colorLoc = shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        var all = new List<Mesh>(new Mesh[ShapeCount]);
        // Each shape's forms, finest first, by the sides its outline has; the finest is the one
        // drawn before parts had forms, kept for the largest parts.
        void Forms(PrimitiveShape shape, params (Mesh Mesh, int Sides)[] list)
        {
            var slots = new (int, float)[list.Length];
            for (int i = 0; i < list.Length; i++)
            {
                int slot = i == 0 ? (int)shape : all.Count;
                if (i == 0) all[slot] = list[i].Mesh; else all.Add(list[i].Mesh);
                slots[i] = (slot, GoodUpTo(list[i].Sides));
            }
            forms[(int)shape] = slots;
        }
        // A sphere's outline has 2 x rings sides one way and its segments the other.
        Forms(PrimitiveShape.Box, (Raylib.GenMeshCube(1, 1, 1), 4));
        Forms(PrimitiveShape.Sphere, (MeshBuilder.Sphere(7, 12), 12), (MeshBuilder.Sphere(6, 12), 12), (MeshBuilder.Sphere(5, 10), 10),
            (MeshBuilder.Sphere(4, 8), 8), (MeshBuilder.Sphere(3, 6), 6), (MeshBuilder.Sphere(2, 4), 4));
        Forms(PrimitiveShape.Cylinder, (MeshBuilder.Cylinder(12), 12), (MeshBuilder.Cylinder(10), 10), (MeshBuilder.Cylinder(8), 8), (MeshBuilder.Cylinder(6), 6));
        Forms(PrimitiveShape.Cone, (MeshBuilder.Cone(12), 12), (MeshBuilder.Cone(10), 10), (MeshBuilder.Cone(8), 8), (MeshBuilder.Cone(6), 6));
        Forms(PrimitiveShape.Disc, (MeshBuilder.Disc(40, 0.94f, 1f), 40), (MeshBuilder.Disc(24, 0.94f, 1f), 24), (MeshBuilder.Disc(16, 0.94f, 1f), 16), (MeshBuilder.Disc(10, 0.94f, 1f), 10));
        // The finest is for the large patches of grass, where a single fade band would show as a line.
        Forms(PrimitiveShape.SoftDisc, (MeshBuilder.SmoothSoftDisc(36, 6), 28), (MeshBuilder.Disc(20, 0.45f, 0.82f), 20), (MeshBuilder.Disc(14, 0.45f, 0.82f), 14));
        Forms(PrimitiveShape.Torus, (MeshBuilder.Torus(24, 7, 0.4f, 0.1f), 24), (MeshBuilder.Torus(16, 6, 0.4f, 0.1f), 16), (MeshBuilder.Torus(10, 4, 0.4f, 0.1f), 10));
        meshes = all.ToArray();
        queued = new Instance[meshes.Length][];
        queuedCount = new int[meshes.Length];
        queuedLit = new int[meshes.Length];
        instanceBuffers = new uint[meshes.Length];
        for (int i = 0; i < meshes.Length; i++)
        {
            queued[i] = new Instance[i < ShapeCount ? 256 : 64];
            instanceBuffers[i] = AttachInstances(meshes[i], queued[i].Length);
        }
    }

    /// <summary>The form of a shape to draw a part with, by its size on screen; -1 when it is too small to show.</summary>
    int Slot(PrimitiveShape shape, in Matrix4x4 m)
    {
        // The widest axis of the part, as the unit shape is one across.
        var widest = MathF.Sqrt(MathF.Max(MathF.Max(
            m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
            m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
            m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)) * pixelsPerUnit;
        if (widest < SmallestPixels) return -1;
        var radius = widest * 0.5f;
        var list = forms[(int)shape];
        for (int i = list.Length - 1; i > 0; i--)
            if (radius <= list[i].GoodUpTo) return list[i].Slot;
        return list[0].Slot;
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
        var viewport = ModelStage.Viewport ?? new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var vp = viewProjection;
        pixelsPerUnit = MathF.Max(
            new Vector3(vp.M11, vp.M21, vp.M31).Length() * viewport.X * 0.5f,
            new Vector3(vp.M12, vp.M22, vp.M32).Length() * viewport.Y * 0.5f);
        lit.BindSingle(forward);
        bound = -1;
    }

    /// <summary>Draws one part right away (the one-at-a-time program must be bound).</summary>
    public unsafe void Draw(PrimitiveShape shape, Matrix4x4 world, Color color)
    {
        var s = Slot(shape, world);
        if (s < 0) return;
        var model = world;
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
        Triangles += mesh.TriangleCount;
    }

    /// <summary>Queues a part for the next <see cref="Flush"/>.</summary>
    public void Queue(PrimitiveShape shape, Matrix4x4 world, Color color, float glow, bool unlit)
    {
        var s = Slot(shape, world);
        if (s < 0) return;
        if (queuedCount[s] == queued[s].Length) Grow(s);
        Fill(ref queued[s][queuedCount[s]++], world, color, glow, unlit);
        if (!unlit) queuedLit[s]++;
        Parts++;
    }

    Instance[] patches = new Instance[32];
    int[] patchSlots = new int[32];
    int patchCount;

    /// <summary>
    /// Whether blending is off for what the next <see cref="Flush"/> draws after the patches
    /// (the opaque pass); patches blend their soft rims either way.
    /// </summary>
    public bool Opaque;

    /// <summary>
    /// Queues a flat, unlit patch (a disc on the ground) for the next <see cref="Flush"/>, which
    /// draws the patches first, blended, in the order they came: each lies over the one before,
    /// and a run of patches of one form goes out in a single call.
    /// </summary>
    public void QueuePatch(PrimitiveShape shape, Matrix4x4 world, Color color, float glow)
    {
        var s = Slot(shape, world);
        if (s < 0) return;
        if (patchCount == patches.Length)
        {
            Array.Resize(ref patches, patchCount * 2);
            Array.Resize(ref patchSlots, patchCount * 2);
        }
        patchSlots[patchCount] = s;
        Fill(ref patches[patchCount++], world, color, glow, true);
        Parts++;
    }

    static void Fill(ref Instance slot, in Matrix4x4 world, Color color, float glow, bool unlit)
    {
        var m = world;
        slot.AxisX = new Vector3(m.M11, m.M12, m.M13);
        slot.AxisY = new Vector3(m.M21, m.M22, m.M23);
        slot.AxisZ = new Vector3(m.M31, m.M32, m.M33);
        slot.Offset = new Vector3(m.M41, m.M42, m.M43);
        // Normals turn by the inverse transpose, so a squashed sphere still shades round. A part's
        // matrix only turns, scales and moves, so that is its 3 x 3 inverse, whose columns are the
        // cross products of the axes over the determinant.
        var nx = Vector3.Cross(slot.AxisY, slot.AxisZ);
        var perDet = 1f / Vector3.Dot(slot.AxisX, nx);
        slot.NormalX = nx * perDet;
        slot.NormalY = Vector3.Cross(slot.AxisZ, slot.AxisX) * perDet;
        slot.NormalZ = Vector3.Cross(slot.AxisX, slot.AxisY) * perDet;
        slot.Color = new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
        slot.Params = new Vector2(glow, unlit ? 1f : 0f);
    }

    void Grow(int s)
    {
        Array.Resize(ref queued[s], queued[s].Length * 2);
        Rlgl.UnloadVertexBuffer(instanceBuffers[s]);
        instanceBuffers[s] = AttachInstances(meshes[s], queued[s].Length);
    }

    /// <summary>
    /// Draws everything queued: the patches first, in their order, then the rest one call per
    /// shape, in the order it was queued within each shape.
    /// </summary>
    public unsafe void Flush()
    {
        // 0: nothing bound yet, 1: the lit program, 2: the unlit one.
        int program = 0;
        if (patchCount > 0)
        {
            lit.BindUnlit(viewProjection);
            program = 2;
            Rlgl.EnableColorBlend();
            for (int start = 0; start < patchCount;)
            {
                var s = patchSlots[start];
                int end = start + 1;
                while (end < patchCount && patchSlots[end] == s) end++;
                var count = end - start;
                while (queued[s].Length < count) Grow(s);
                fixed (Instance* data = &patches[start]) Rlgl.UpdateVertexBuffer(instanceBuffers[s], data, count * Stride, 0);
                DrawInstanced(s, count);
                start = end;
            }
            patchCount = 0;
            if (Opaque) Rlgl.DisableColorBlend();
        }
        for (int s = 0; s < meshes.Length; s++)
        {
            var count = queuedCount[s];
            if (count == 0) continue;
            var wanted = queuedLit[s] > 0 ? 1 : 2;
            if (program != wanted)
            {
                if (wanted == 1) lit.BindInstanced(viewProjection, viewDir);
                else lit.BindUnlit(viewProjection);
                program = wanted;
            }
            fixed (Instance* data = queued[s]) Rlgl.UpdateVertexBuffer(instanceBuffers[s], data, count * Stride, 0);
            DrawInstanced(s, count);
            queuedCount[s] = 0;
            queuedLit[s] = 0;
        }
        if (program == 0) return;
        lit.BindSingle(viewDir);
        bound = -1;
    }

    unsafe void DrawInstanced(int s, int count)
    {
        var mesh = meshes[s];
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        DrawCalls++;
        Triangles += mesh.TriangleCount * count;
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
