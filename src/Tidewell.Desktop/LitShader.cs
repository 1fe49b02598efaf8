using System.Numerics;
using Raylib_cs;

namespace Tidewell.Desktop;

/// <summary>
/// Our lighting: a warm sun with a soft wrap-round terminator over a sky/ground ambient fill, a
/// faint cool rim that lifts silhouettes off the lawn, an optional glow, and an unlit mode for
/// shadows and flat ground patches. Vertex colours (white on raylib's own meshes) carry the fade
/// of soft discs.
/// </summary>
public sealed class LitShader : IDisposable
{
    const string Vertex = @"#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
uniform mat4 mvp;
uniform mat4 matNormal;
out vec3 fragNormal;
out vec4 fragColor;
void main()
{
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}";

    const string Fragment = @"#version 330
in vec3 fragNormal;
in vec4 fragColor;
uniform vec4 colDiffuse;
uniform vec3 lightDir;
uniform vec3 viewDir;
uniform vec3 skyColor;
uniform vec3 groundColor;
uniform vec3 sunColor;
uniform float glow;
uniform float unlit;
out vec4 finalColor;
void main()
{
    vec3 n = normalize(fragNormal);
    vec3 base = colDiffuse.rgb * fragColor.rgb;
    float d = dot(n, -lightDir);
    float sun = clamp(d * 0.75 + 0.25, 0.0, 1.0);
    sun = sun * sun;
    vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
    float rim = pow(1.0 - clamp(dot(n, -viewDir), 0.0, 1.0), 3.0);
    vec3 lit = base * (ambient + sun * sunColor) + rim * 0.22 * skyColor * (0.4 + 0.6 * max(n.y, 0.0));
    lit += base * glow;
    finalColor = vec4(mix(lit, base, unlit), colDiffuse.a * fragColor.a);
}";

    public readonly Shader Shader;
    readonly int glowLoc, unlitLoc, viewLoc;
    float glow = -1f, unlit = -1f;

    public unsafe LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
        Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(Shader, "colDiffuse");
        Shader.Locs[(int)ShaderLocationIndex.VertexColor] = Raylib.GetShaderLocationAttrib(Shader, "vertexColor");
        SetVec3("lightDir", Vector3.Normalize(new Vector3(0.45f, -1f, 0.55f)));
        SetVec3("skyColor", new Vector3(0.70f, 0.74f, 0.84f));
        SetVec3("groundColor", new Vector3(0.56f, 0.52f, 0.44f));
        SetVec3("sunColor", new Vector3(0.52f, 0.47f, 0.38f));
        glowLoc = Raylib.GetShaderLocation(Shader, "glow");
        unlitLoc = Raylib.GetShaderLocation(Shader, "unlit");
        viewLoc = Raylib.GetShaderLocation(Shader, "viewDir");
        SetGlow(0f);
        SetUnlit(false);
    }

    void SetVec3(string name, Vector3 v) => Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, name), v, ShaderUniformDataType.Vec3);

    /// <summary>The direction the camera looks, in the space the models are drawn in.</summary>
    public void SetView(Vector3 forward) => Raylib.SetShaderValue(Shader, viewLoc, Vector3.Normalize(forward), ShaderUniformDataType.Vec3);

    public void SetGlow(float amount)
    {
        if (amount == glow) return;
        glow = amount;
        Raylib.SetShaderValue(Shader, glowLoc, amount, ShaderUniformDataType.Float);
    }

    public void SetUnlit(bool on)
    {
        var v = on ? 1f : 0f;
        if (v == unlit) return;
        unlit = v;
        Raylib.SetShaderValue(Shader, unlitLoc, v, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
