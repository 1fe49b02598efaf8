using System.Numerics;
using Raylib_cs;

namespace Tidewell.Desktop;

/// <summary>Our lighting: one warm directional light over a sky/ground ambient fill, with an optional glow.</summary>
public sealed class LitShader : IDisposable
{
    const string Vertex = @"#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
out vec3 fragNormal;
void main()
{
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}";

    const string Fragment = @"#version 330
in vec3 fragNormal;
uniform vec4 colDiffuse;
uniform vec3 lightDir;
uniform vec3 skyColor;
uniform vec3 groundColor;
uniform float glow;
out vec4 finalColor;
void main()
{
    vec3 n = normalize(fragNormal);
    float diffuse = max(dot(n, -lightDir), 0.0);
    vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
    vec3 lit = colDiffuse.rgb * (ambient + diffuse * vec3(1.0, 0.95, 0.86) * 0.62);
    lit += colDiffuse.rgb * glow;
    finalColor = vec4(lit, colDiffuse.a);
}";

    public readonly Shader Shader;
    readonly int glowLoc;

    public unsafe LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
        Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(Shader, "colDiffuse");
        SetVec3("lightDir", Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f)));
        SetVec3("skyColor", new Vector3(0.62f, 0.66f, 0.74f));
        SetVec3("groundColor", new Vector3(0.42f, 0.40f, 0.36f));
        glowLoc = Raylib.GetShaderLocation(Shader, "glow");
        SetGlow(0f);
    }

    void SetVec3(string name, Vector3 v) => Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, name), v, ShaderUniformDataType.Vec3);

    public void SetGlow(float amount) => Raylib.SetShaderValue(Shader, glowLoc, amount, ShaderUniformDataType.Float);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
