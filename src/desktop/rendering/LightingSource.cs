// The GLSL 330 source of the lit surface shader: ambient, a torch spotlight, up to eight lights, fog.
namespace Vantrell.Desktop.Rendering;

/// <summary>
/// Holds the shader text that LightingShader compiles from Vertex and Fragment, and that PostPass
/// pairs with raylib's default vertex stage. Uniform names here must match the strings those
/// classes look up. In Fragment a light fades with the square of (1 - distance / range), so at
/// distance 5 of range 10 it gives a quarter of its strength. Emission is added after lighting, so
/// it shows in the dark, but fog still covers it: with fog from 10 to 20, a surface 15 away is half
/// fog colour.
/// </summary>
internal static class LightingSource
{
    /// <summary>
    /// Must equal MAX_LIGHTS in Fragment, which is written there as a separate number. The arrays
    /// in LightingShader and SceneRenderer take their size from this constant, so raising it alone
    /// would send more lights than the shader declares or loops over.
    /// </summary>
    public const int MaxLights = 8;

    /// <summary>
    /// The vertex inputs and the three matrices use raylib's default names, so raylib fills them in
    /// itself and LightingShader sets only tiling. Positions go to the fragment stage in world
    /// space, where the lights and the camera are given. The normal is transformed with w = 0 so
    /// that translation does not affect it, and Fragment normalises it again because interpolation
    /// shortens it. Tiling multiplies the texture coordinates: (2, 3) turns corner (1, 1) into (2,
    /// 3), repeating a wrapping picture twice across and three times up.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 tiling;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * tiling;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // A light's cone holds (range, cos of the outer half angle, cos of the inner half angle); a point light
    // has an outer cosine below -1, so every direction is inside.
    public const string Fragment = """
        #version 330
        #define MAX_LIGHTS 8
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int torchOn;
        uniform vec3 torchPos;
        uniform vec3 torchDir;
        uniform vec3 torchColor;
        uniform vec3 torchCone;
        uniform int lightCount;
        uniform vec3 lightPos[MAX_LIGHTS];
        uniform vec3 lightDir[MAX_LIGHTS];
        uniform vec3 lightColor[MAX_LIGHTS];
        uniform vec3 lightCone[MAX_LIGHTS];
        out vec4 finalColor;

        vec3 shade(vec3 n, vec3 position, vec3 lp, vec3 ld, vec3 colour, vec3 cone)
        {
            vec3 toLight = lp - position;
            float d2 = dot(toLight, toLight);
            if (d2 >= cone.x * cone.x) return vec3(0.0);
            float d = sqrt(d2);
            vec3 l = toLight / max(d, 0.0001);
            float fall = clamp(1.0 - d / cone.x, 0.0, 1.0);
            float spot = cone.y < -1.5 ? 1.0 : smoothstep(cone.y, cone.z, dot(-l, ld));
            return colour * max(dot(n, l), 0.0) * fall * fall * spot;
        }

        void main()
        {
            // Past the end of the fog nothing else shows, so the lights are not worked out.
            float dist = length(viewPos - fragPosition);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse;
            if (fog >= 1.0)
            {
                finalColor = vec4(fogColor, texel.a);
                return;
            }

            vec3 n = normalize(fragNormal);
            vec3 light = ambient;
            if (torchOn != 0)
            {
                light += shade(n, fragPosition, torchPos, torchDir, torchColor, torchCone);
            }

            for (int i = 0; i < MAX_LIGHTS; i++)
            {
                if (i >= lightCount) break;
                light += shade(n, fragPosition, lightPos[i], lightDir[i], lightColor[i], lightCone[i]);
            }

            vec3 colour = texel.rgb * light + emission;
            finalColor = vec4(mix(colour, fogColor, fog), texel.a);
        }
        """;

    // Vignette and film grain over the finished 3D view.
    public const string PostFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float vignette;
        uniform float grain;
        uniform float seed;
        uniform float gamma;
        out vec4 finalColor;
        float hash(vec2 p)
        {
            return fract(sin(dot(p, vec2(12.9898, 78.233)) + seed) * 43758.5453);
        }
        void main()
        {
            vec3 colour = texture(texture0, fragTexCoord).rgb * colDiffuse.rgb * fragColor.rgb;
            float edge = smoothstep(0.35, 0.85, length(fragTexCoord - vec2(0.5)) * 1.25);
            colour *= 1.0 - vignette * edge;
            colour += grain * 0.12 * (hash(gl_FragCoord.xy) - 0.5);
            finalColor = vec4(pow(clamp(colour, 0.0, 1.0), vec3(gamma)), 1.0);
        }
        """;
}
