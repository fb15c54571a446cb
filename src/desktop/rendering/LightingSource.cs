// The GLSL 330 source of the lit surface shader, compiled once per number of lamps (0, 2, 4 or 8) and with
// or without the torch's shadow: software GL works every loop iteration and branch it is given, so each
// frame draws with the smallest program that does the job.
//
// Light is worked out in linear terms (the pictures are decoded with a square, the result encoded with a
// square root), passed through a filmic curve with an exposure, and finished with the vignette, the film
// grain and the brightness setting in the same pass, so no second full-window pass is needed.
namespace Vantrell.Desktop.Rendering;

internal static class LightingSource
{
    public const int MaxLights = 8;

    // The lamp counts a program exists for; a draw uses the smallest that holds its lamps.
    public static readonly int[] LightCounts = [0, 2, 4, 8];

    public static int VariantFor(int lights)
    {
        for (var i = 0; i < LightCounts.Length; i++)
        {
            if (lights <= LightCounts[i])
            {
                return i;
            }
        }

        return LightCounts.Length - 1;
    }

    // The baked light of static geometry rides in the tangent attribute: rgb light, a occlusion. Meshes
    // without it read (0, 0, 0, 1): nothing baked, nothing occluded.
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 tiling;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragBaked;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * tiling;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragBaked = vertexTangent;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public static string Fragment(int lights, bool shadow) =>
        $"#version 330\n#define LIGHTS {lights}\n#define SHADOW {(shadow ? 1 : 0)}\n" + FragmentBody;

    // Cues: 1 glint in the torch beam, 2 moonlit, 4 no fog. A lamp's cone holds (range, cos of the outer
    // half angle, cos of the inner half angle); a point lamp has an outer cosine below -1.
    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragBaked;
        uniform sampler2D texture0;
        uniform sampler2D cookie;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int cues;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 moonColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int torchOn;
        uniform vec3 torchPos;
        uniform vec3 torchDir;
        uniform vec3 torchColor;
        uniform vec2 torchShape;
        uniform mat4 torchMatrix;
        uniform vec4 bounce;
        uniform vec3 bounceColor;
        uniform vec3 film;
        uniform vec4 screen;
        #if SHADOW
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        #endif
        #if LIGHTS > 0
        uniform vec3 lightPos[LIGHTS];
        uniform vec3 lightDir[LIGHTS];
        uniform vec3 lightColor[LIGHTS];
        uniform vec3 lightCone[LIGHTS];
        #endif
        out vec4 finalColor;

        vec3 lamp(vec3 n, vec3 lp, vec3 ld, vec3 colour, vec3 cone)
        {
            vec3 toLight = lp - fragPosition;
            float d2 = dot(toLight, toLight);
            if (d2 >= cone.x * cone.x) return vec3(0.0);
            float d = sqrt(d2);
            vec3 l = toLight / max(d, 0.0001);
            float fall = 1.0 - d / cone.x;
            float spot = cone.y < -1.5 ? 1.0 : smoothstep(cone.y, cone.z, dot(-l, ld));
            return colour * max(dot(n, l), 0.0) * fall * fall * spot;
        }

        #if SHADOW
        // The map holds the nearest caster's distance from the torch over its range. Four taps, blended by
        // where the point falls between them: a soft edge a texel wide.
        float lit(vec2 p, float depth)
        {
            vec2 t = p / shadowTexel - 0.5;
            vec2 f = fract(t);
            vec2 b = (floor(t) + 0.5) * shadowTexel;
            float z = depth - 0.04 / torchShape.x;
            float a = step(z, texture(shadowMap, b).r);
            float c = step(z, texture(shadowMap, b + vec2(shadowTexel, 0.0)).r);
            float e = step(z, texture(shadowMap, b + vec2(0.0, shadowTexel)).r);
            float g = step(z, texture(shadowMap, b + vec2(shadowTexel)).r);
            return mix(mix(a, c, f.x), mix(e, g, f.x), f.y);
        }
        #endif

        vec3 finish(vec3 linear)
        {
            // A filmic curve (shoulder and toe), then back to the display's terms.
            vec3 x = linear * film.x;
            vec3 mapped = clamp((x * (2.51 * x + 0.03)) / (x * (2.43 * x + 0.59) + 0.14), 0.0, 1.0);
            vec3 colour = sqrt(mapped);
            vec2 uv = gl_FragCoord.xy * screen.xy;
            float edge = smoothstep(0.35, 0.85, length(uv - vec2(0.5)) * 1.25);
            colour *= 1.0 - film.y * edge;
            float noise = fract(sin(dot(gl_FragCoord.xy, vec2(12.9898, 78.233)) + screen.z) * 43758.5453);
            colour += film.z * 0.12 * (noise - 0.5);
            return pow(clamp(colour, 0.0, 1.0), vec3(screen.w));
        }

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 albedo = texel.rgb * texel.rgb;
            vec3 glow = emission * emission;
            float dist = length(viewPos - fragPosition);
            float fog = (cues & 4) != 0 ? 0.0 : clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            if (fog >= 1.0)
            {
                finalColor = vec4(finish(fogColor), texel.a);
                return;
            }

            vec3 n = normalize(fragNormal);
            float ao = fragBaked.a;
            vec3 indirect = (ambient + fragBaked.rgb) * ao;
            if ((cues & 2) != 0)
            {
                indirect += moonColor * (0.6 + 0.4 * max(n.y, 0.0));
            }

            vec3 direct = vec3(0.0);
            if (torchOn != 0)
            {
                vec3 toTorch = torchPos - fragPosition;
                float d2 = dot(toTorch, toTorch);
                float d = sqrt(d2);
                vec3 l = toTorch / max(d, 0.0001);
                vec4 clip = torchMatrix * vec4(fragPosition, 1.0);
                if (clip.w > 0.01 && d < torchShape.x)
                {
                    vec3 p = clip.xyz / clip.w * 0.5 + 0.5;
                    vec3 pattern = texture(cookie, p.xy).rgb;
                    float window = 1.0 - d2 / (torchShape.x * torchShape.x);
                    float fall = window * window / (d2 + torchShape.y);
                    float facing = max(dot(n, l), 0.0);
                    float shade = facing * fall;
                    #if SHADOW
                    shade *= lit(p.xy, d / torchShape.x);
                    #endif
                    direct += torchColor * pattern * shade * mix(1.0, ao, 0.5);
                    if ((cues & 1) != 0)
                    {
                        vec3 v = normalize(viewPos - fragPosition);
                        float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0);
                        float sparkle = pow(max(dot(reflect(-l, n), v), 0.0), 24.0);
                        direct += torchColor * pattern.g * fall * (0.6 * rim + 1.5 * sparkle);
                    }
                }

                vec3 toBounce = bounce.xyz - fragPosition;
                float b = clamp(1.0 - length(toBounce) / max(bounce.w, 0.001), 0.0, 1.0);
                indirect += bounceColor * (b * b) * (0.55 + 0.45 * dot(n, normalize(toBounce + vec3(0.0, 0.0001, 0.0)))) * ao;
            }

            #if LIGHTS > 0
            for (int i = 0; i < LIGHTS; i++)
            {
                direct += lamp(n, lightPos[i], lightDir[i], lightColor[i], lightCone[i]) * mix(1.0, ao, 0.7);
            }
            #endif

            vec3 colour = albedo * (indirect + direct) + glow;
            finalColor = vec4(finish(mix(colour, fogColor, fog)), texel.a);
        }
        """;

    // The distance of the torch's shadow casters from the torch, over its range, seen from the torch.
    public const string ShadowVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string ShadowFragment = """
        #version 330
        in vec3 fragPosition;
        uniform vec4 source;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(length(fragPosition - source.xyz) / source.w);
        }
        """;
}
