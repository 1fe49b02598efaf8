using System.Numerics;
using Raylib_cs;

namespace Tidewell.Desktop;

/// <summary>
/// Our lighting: a warm sun with a soft wrap-round terminator over a sky/ground ambient fill, a
/// faint cool rim that lifts silhouettes off the lawn, an optional glow, and an unlit mode for
/// shadows and flat ground patches. Vertex colours (white on raylib's own meshes) carry the fade
/// of soft discs. Two programs share the lighting: one drawing a part at a time from uniforms,
/// and one drawing many parts of a shape at once from per-instance attributes.
/// </summary>
public sealed class LitShader : IDisposable
{
    const string SingleVertex = @"#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
uniform mat4 mvp;
uniform mat4 matNormal;
uniform vec4 colDiffuse;
uniform float glow;
uniform float unlit;
out vec3 fragNormal;
out vec4 fragColor;
out vec2 fragParams;
void main()
{
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    fragColor = vertexColor * colDiffuse;
    fragParams = vec2(glow, unlit);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}";

    // Each instance brings its model matrix as four rows (three axes and the offset, in
    // System.Numerics order) and its normal matrix as three, worked out once per part on the CPU:
    // a software renderer shades vertices on one thread, so every instruction here counts.
    // The unlit program places its instances the same way, so both start from these lines.
    const string PlacedInputs = @"#version 330
layout(location = 0) in vec3 vertexPosition;
layout(location = 3) in vec4 vertexColor;
layout(location = 6) in vec3 axisX;
layout(location = 7) in vec3 axisY;
layout(location = 8) in vec3 axisZ;
layout(location = 9) in vec3 offset;
layout(location = 13) in vec4 instanceColor;
uniform mat4 viewProjection;
out vec4 fragColor;
";
    const string Place = @"    vec3 world = vertexPosition.x * axisX + vertexPosition.y * axisY + vertexPosition.z * axisZ + offset;
    fragColor = vertexColor * instanceColor;
    gl_Position = viewProjection * vec4(world, 1.0);
";
    const string InstancedVertex = PlacedInputs + @"layout(location = 2) in vec3 vertexNormal;
layout(location = 10) in vec3 normalX;
layout(location = 11) in vec3 normalY;
layout(location = 12) in vec3 normalZ;
layout(location = 14) in vec2 instanceParams;
out vec3 fragNormal;
out vec2 fragParams;
void main()
{
" + Place + @"    fragNormal = normalize(vertexNormal.x * normalX + vertexNormal.y * normalY + vertexNormal.z * normalZ);
    fragParams = instanceParams;
}";

    // The sun, sky and ground are fixed, so they are written into the program as constants (see
    // Lighting) and folded by the compiler: on a software renderer every pixel runs this, and
    // the fewer instructions the better. The sky/ground blend is written as a midpoint plus a
    // slope along the normal's height, the glow joins the light, and the rim's colour is scaled
    // once: the same light as a blend of sky and ground, sun, rim and glow term by term.
    const string Fragment = @"#version 330
in vec3 fragNormal;
in vec4 fragColor;
in vec2 fragParams;
uniform vec3 viewDir;
const vec3 toLight = TO_LIGHT;
const vec3 ambientMid = AMBIENT_MID;
const vec3 ambientSlope = AMBIENT_SLOPE;
const vec3 sunColor = SUN_COLOR;
const vec3 rimColor = RIM_COLOR;
out vec4 finalColor;
void main()
{
    vec3 n = normalize(fragNormal);
    vec3 base = fragColor.rgb;
    float sun = clamp(dot(n, toLight) * 0.75 + 0.25, 0.0, 1.0);
    sun = sun * sun;
    float rim = 1.0 - clamp(dot(n, -viewDir), 0.0, 1.0);
    rim = rim * rim * rim;
    vec3 light = ambientMid + n.y * ambientSlope + sun * sunColor + fragParams.x;
    vec3 lit = base * light + (rim * (0.4 + 0.6 * max(n.y, 0.0))) * rimColor;
    finalColor = vec4(mix(lit, base, fragParams.y), fragColor.a);
}";

    /// <summary>
    /// Unlit parts (shadows and flat ground patches) show their own colour as it is: the lit
    /// program's answer for them, without working out the light it throws away.
    /// </summary>
    const string UnlitVertex = PlacedInputs + @"void main()
{
" + Place + @"}";

    const string UnlitFragment = @"#version 330
in vec4 fragColor;
out vec4 finalColor;
void main()
{
    finalColor = fragColor;
}";

    /// <summary>The least lighting that still shows a shape: one sun, no sky, rim or glow. Benchmarks draw their floor with it.</summary>
    const string MinimalFragment = @"#version 330
in vec3 fragNormal;
in vec4 fragColor;
in vec2 fragParams;
uniform vec3 lightDir;
out vec4 finalColor;
void main()
{
    finalColor = vec4(fragColor.rgb * (0.5 + 0.5 * max(dot(fragNormal, -lightDir), 0.0)), fragColor.a);
}";

    static readonly Vector3 LightDir = Vector3.Normalize(new Vector3(0.45f, -1f, 0.55f));
    static readonly Vector3 SkyColor = new(0.70f, 0.74f, 0.84f);
    static readonly Vector3 GroundColor = new(0.56f, 0.52f, 0.44f);
    static readonly Vector3 SunColor = new(0.52f, 0.47f, 0.38f);

    public readonly Shader Single, Instanced, Unlit;
    readonly int glowLoc, unlitLoc, singleViewLoc, instancedViewLoc, viewProjectionLoc, unlitViewProjectionLoc;
    float glow = -1f, unlit = -1f;

    public unsafe LitShader(bool minimal = false)
    {
        var fragment = minimal ? MinimalFragment : Lighting(Fragment);
        Single = Raylib.LoadShaderFromMemory(SingleVertex, fragment);
        Single.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Single, "matNormal");
        Single.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Single, "mvp");
        Single.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(Single, "colDiffuse");
        Instanced = Raylib.LoadShaderFromMemory(InstancedVertex, fragment);
        if (minimal)
            foreach (var shader in new[] { Single, Instanced }) SetVec3(shader, "lightDir", LightDir);
        Unlit = Raylib.LoadShaderFromMemory(UnlitVertex, UnlitFragment);
        unlitViewProjectionLoc = Raylib.GetShaderLocation(Unlit, "viewProjection");
        glowLoc = Raylib.GetShaderLocation(Single, "glow");
        unlitLoc = Raylib.GetShaderLocation(Single, "unlit");
        singleViewLoc = Raylib.GetShaderLocation(Single, "viewDir");
        instancedViewLoc = Raylib.GetShaderLocation(Instanced, "viewDir");
        viewProjectionLoc = Raylib.GetShaderLocation(Instanced, "viewProjection");
        Raylib.SetShaderValue(Single, glowLoc, 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Single, unlitLoc, 0f, ShaderUniformDataType.Float);
    }

    /// <summary>The lit program with the fixed light written in as constants.</summary>
    static string Lighting(string source)
    {
        static string Vec(Vector3 v) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"vec3({v.X:R}, {v.Y:R}, {v.Z:R})");
        return source.Replace("TO_LIGHT", Vec(-LightDir))
            .Replace("AMBIENT_MID", Vec((GroundColor + SkyColor) * 0.5f))
            .Replace("AMBIENT_SLOPE", Vec((SkyColor - GroundColor) * 0.5f))
            .Replace("SUN_COLOR", Vec(SunColor))
            .Replace("RIM_COLOR", Vec(SkyColor * 0.22f));
    }

    static void SetVec3(Shader shader, string name, Vector3 v)
        => Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), v, ShaderUniformDataType.Vec3);

    // The setters below change uniforms of the bound program: call them while it is bound.

    /// <summary>Binds the one-part-at-a-time program, seen along <paramref name="forward"/>.</summary>
    public unsafe void BindSingle(Vector3 forward)
    {
        Rlgl.EnableShader(Single.Id);
        var v = Vector3.Normalize(forward);
        Rlgl.SetUniform(singleViewLoc, &v, (int)ShaderUniformDataType.Vec3, 1);
        glow = unlit = -1f;
    }

    /// <summary>Binds the instanced program with the camera's matrix (System.Numerics order), seen along <paramref name="forward"/>.</summary>
    public unsafe void BindInstanced(Matrix4x4 viewProjection, Vector3 forward)
    {
        Rlgl.EnableShader(Instanced.Id);
        var v = Vector3.Normalize(forward);
        Rlgl.SetUniform(instancedViewLoc, &v, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniformMatrix(viewProjectionLoc, Matrix4x4.Transpose(viewProjection));
    }

    /// <summary>Binds the instanced program for unlit parts with the camera's matrix (System.Numerics order).</summary>
    public void BindUnlit(Matrix4x4 viewProjection)
    {
        Rlgl.EnableShader(Unlit.Id);
        Rlgl.SetUniformMatrix(unlitViewProjectionLoc, Matrix4x4.Transpose(viewProjection));
    }

    public unsafe void SetGlow(float amount)
    {
        if (amount == glow) return;
        glow = amount;
        Rlgl.SetUniform(glowLoc, &amount, (int)ShaderUniformDataType.Float, 1);
    }

    public unsafe void SetUnlit(bool on)
    {
        var v = on ? 1f : 0f;
        if (v == unlit) return;
        unlit = v;
        Rlgl.SetUniform(unlitLoc, &v, (int)ShaderUniformDataType.Float, 1);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Single);
        Raylib.UnloadShader(Instanced);
        Raylib.UnloadShader(Unlit);
    }
}
