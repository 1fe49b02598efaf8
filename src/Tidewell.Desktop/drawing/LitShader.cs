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
    const string InstancedVertex = @"#version 330
layout(location = 0) in vec3 vertexPosition;
layout(location = 2) in vec3 vertexNormal;
layout(location = 3) in vec4 vertexColor;
layout(location = 6) in vec3 axisX;
layout(location = 7) in vec3 axisY;
layout(location = 8) in vec3 axisZ;
layout(location = 9) in vec3 offset;
layout(location = 10) in vec3 normalX;
layout(location = 11) in vec3 normalY;
layout(location = 12) in vec3 normalZ;
layout(location = 13) in vec4 instanceColor;
layout(location = 14) in vec2 instanceParams;
uniform mat4 viewProjection;
out vec3 fragNormal;
out vec4 fragColor;
out vec2 fragParams;
void main()
{
    vec3 world = vertexPosition.x * axisX + vertexPosition.y * axisY + vertexPosition.z * axisZ + offset;
    fragNormal = normalize(vertexNormal.x * normalX + vertexNormal.y * normalY + vertexNormal.z * normalZ);
    fragColor = vertexColor * instanceColor;
    fragParams = instanceParams;
    gl_Position = viewProjection * vec4(world, 1.0);
}";

    const string Fragment = @"#version 330
in vec3 fragNormal;
in vec4 fragColor;
in vec2 fragParams;
uniform vec3 lightDir;
uniform vec3 viewDir;
uniform vec3 skyColor;
uniform vec3 groundColor;
uniform vec3 sunColor;
out vec4 finalColor;
void main()
{
    vec3 n = normalize(fragNormal);
    vec3 base = fragColor.rgb;
    float d = dot(n, -lightDir);
    float sun = clamp(d * 0.75 + 0.25, 0.0, 1.0);
    sun = sun * sun;
    vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
    float rim = 1.0 - clamp(dot(n, -viewDir), 0.0, 1.0);
    rim = rim * rim * rim;
    vec3 lit = base * (ambient + sun * sunColor) + rim * 0.22 * skyColor * (0.4 + 0.6 * max(n.y, 0.0));
    lit += base * fragParams.x;
    finalColor = vec4(mix(lit, base, fragParams.y), fragColor.a);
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

    public readonly Shader Single, Instanced;
    readonly int glowLoc, unlitLoc, singleViewLoc, instancedViewLoc, viewProjectionLoc;
    float glow = -1f, unlit = -1f;

    public unsafe LitShader(bool minimal = false)
    {
        var fragment = minimal ? MinimalFragment : Fragment;
        Single = Raylib.LoadShaderFromMemory(SingleVertex, fragment);
        Single.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Single, "matNormal");
        Single.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Single, "mvp");
        Single.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(Single, "colDiffuse");
        Instanced = Raylib.LoadShaderFromMemory(InstancedVertex, fragment);
        foreach (var shader in new[] { Single, Instanced })
        {
            SetVec3(shader, "lightDir", Vector3.Normalize(new Vector3(0.45f, -1f, 0.55f)));
            SetVec3(shader, "skyColor", new Vector3(0.70f, 0.74f, 0.84f));
            SetVec3(shader, "groundColor", new Vector3(0.56f, 0.52f, 0.44f));
            SetVec3(shader, "sunColor", new Vector3(0.52f, 0.47f, 0.38f));
        }
        glowLoc = Raylib.GetShaderLocation(Single, "glow");
        unlitLoc = Raylib.GetShaderLocation(Single, "unlit");
        singleViewLoc = Raylib.GetShaderLocation(Single, "viewDir");
        instancedViewLoc = Raylib.GetShaderLocation(Instanced, "viewDir");
        viewProjectionLoc = Raylib.GetShaderLocation(Instanced, "viewProjection");
        Raylib.SetShaderValue(Single, glowLoc, 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Single, unlitLoc, 0f, ShaderUniformDataType.Float);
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
    }
}
