using System.Numerics;
using Raylib_cs;

namespace Wallhold.Desktop.Rendering;

/// <summary>
/// Our one shader for the 3D scene: a warm sun, a cool sky-to-ground ambient, flat per-face
/// light worked out per vertex (the faces are flat, so per pixel would buy nothing and cost
/// the software rasteriser dearly), emission, a light distance haze toward the sky colour, and
/// two per-vertex darkenings that let shapes read against the ground without an outline pass:
/// a rim on faces turned away from the eye and a contact shade at the foot of upright faces.
/// </summary>
public sealed class LitShader : IDisposable
{
    // Above the eight slots raylib binds by name, so nothing of its own collides.
    public const uint PositionLocation = 0;
    public const uint NormalLocation = 2;
    public const uint ColorLocation = 3;
    public const uint InstanceTransformLocation = 8; // 8..11, one column each
    public const uint InstanceColorLocation = 12;
    public const uint InstanceEmissionLocation = 13;

    const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 8) in mat4 instanceTransform;
        layout(location = 12) in vec4 instanceColor;
        layout(location = 13) in vec4 instanceEmission;

        uniform mat4 viewProjection;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 eyePosition;

        out vec4 shade;

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
            float sun = max(dot(n, lightDirection), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec4 albedo = vertexColor * instanceColor;
            vec3 lit = albedo.rgb * (ambient + lightColor * sun) + instanceEmission.rgb;
            // Sides seen edge-on go darker, so a block's flanks part from its top and the ground.
            float facing = clamp(dot(n, normalize(eyePosition - world.xyz)), 0.0, 1.0);
            float away = 1.0 - facing;
            float rim = 1.0 - 0.4 * away * away;
            // Upright faces darken toward the ground: a contact shade that seats things on the field.
            float upright = 1.0 - abs(n.y);
            float contact = 1.0 - 0.38 * upright * (1.0 - clamp(world.y * 1.5, 0.0, 1.0));
            lit *= rim * contact;
            lit = max(lit, vec3(0.035, 0.04, 0.05));
            gl_Position = viewProjection * world;
            // Clip w is the distance along the view: no square root per vertex.
            float fog = clamp((gl_Position.w - fogRange.x) * fogRange.y, 0.0, 1.0);
            shade = vec4(mix(lit, fogColor, fog * 0.55), albedo.a);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec4 shade;
        out vec4 finalColor;
        void main()
        {
            finalColor = shade;
        }
        """;

    readonly int viewProjection, lightDirection, lightColor, skyAmbient, groundAmbient, fogColor, fogRange, eyePosition;

    LitShader(Shader shader)
    {
        Shader = shader;
        viewProjection = Raylib.GetShaderLocation(shader, "viewProjection");
        lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        skyAmbient = Raylib.GetShaderLocation(shader, "skyAmbient");
        groundAmbient = Raylib.GetShaderLocation(shader, "groundAmbient");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        eyePosition = Raylib.GetShaderLocation(shader, "eyePosition");
    }

    public Shader Shader { get; }

    /// <summary>Compiles the shader; null (with raylib's own log) when the driver refuses it.</summary>
    public static LitShader? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            return null;
        return new LitShader(shader);
    }

    /// <summary>Binds the shader with this camera's matrices and the scene light.</summary>
    public void Begin(in Matrix4x4 viewProjectionRowMajor, in SceneLight light, Vector3 haze, Vector3 eye)
    {
        Rlgl.EnableShader(Shader.Id);
        // rlgl reads a System.Numerics matrix as its transpose; hand it the column form GLSL expects.
        Rlgl.SetUniformMatrix(viewProjection, Matrix4x4.Transpose(viewProjectionRowMajor));
        SetVec3(lightDirection, light.TowardSun);
        SetVec3(lightColor, light.SunColor);
        SetVec3(skyAmbient, light.SkyAmbient);
        SetVec3(groundAmbient, light.GroundAmbient);
        SetVec3(fogColor, haze);
        SetVec3(eyePosition, eye);
        // Start and 1 / length, so an empty range means no haze.
        var length = light.HazeEnd - light.HazeStart;
        var range = new Vector2(light.HazeStart, length > 0f ? 1f / length : 0f);
        Raylib.SetShaderValue(Shader, fogRange, range, ShaderUniformDataType.Vec2);
    }

    public void End() => Rlgl.DisableShader();

    void SetVec3(int location, Vector3 v) => Raylib.SetShaderValue(Shader, location, v, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
