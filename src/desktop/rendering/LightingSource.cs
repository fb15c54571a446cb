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
    // half angle, cos of the inner half angle); a point lamp has an outer cosine below -1. A lamp's light
    // falls off with the cube of (1 - distance / range): the lamps were set when light was added to the
    // picture as shown, and the steeper fall (with LightingShader.Lamp's colour) keeps their pools as they were.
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
        uniform float torchCone;
        uniform vec3 fogShown;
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
            return colour * max(dot(n, l), 0.0) * fall * fall * fall * spot * spot;
        }

        #if SHADOW
        float depthAt(vec2 p)
        {
            return dot(texture(shadowMap, p).rgb, vec3(1.0, 1.0 / 255.0, 1.0 / 65025.0));
        }

        // The map holds the nearest caster's distance from the torch over its range. Four taps, blended by
        // where the point falls between them: a soft edge a texel wide.
        float lit(vec2 p, float depth)
        {
            vec2 t = p / shadowTexel - 0.5;
            vec2 f = fract(t);
            vec2 b = (floor(t) + 0.5) * shadowTexel;
            float z = depth - 0.04 / torchShape.x;
            float a = step(z, depthAt(b));
            float c = step(z, depthAt(b + vec2(shadowTexel, 0.0)));
            float e = step(z, depthAt(b + vec2(0.0, shadowTexel)));
            float g = step(z, depthAt(b + vec2(shadowTexel)));
            return mix(mix(a, c, f.x), mix(e, g, f.x), f.y);
        }
        #endif

        vec3 finish(vec3 linear)
        {
            // A filmic curve (shoulder and toe), then back to the display's terms.
            vec3 x = linear * film.x;
            vec3 colour = sqrt(clamp((x * (2.51 * x + 0.03)) / (x * (2.43 * x + 0.59) + 0.14), 0.0, 1.0));
            vec2 c = gl_FragCoord.xy * screen.xy - 0.5;
            colour *= 1.0 - film.y * smoothstep(0.0784, 0.4624, dot(c, c) * 1.5625);

            // Grain from an integer hash of the pixel and the frame: cheaper than a sine for software GL.
            uvec2 q = uvec2(gl_FragCoord.xy);
            uint h = q.x * 1973u + q.y * 9277u + uint(screen.z * 26699.0);
            h = (h ^ (h >> 13u)) * 1274126177u;
            h ^= h >> 16u;
            colour += film.z * 0.12 * (float(h & 1023u) / 1023.0 - 0.5);
            colour = clamp(colour, 0.0, 1.0);
            if (screen.w != 1.0)
            {
                colour = pow(colour, vec3(screen.w));
            }

            return colour;
        }

        void main()
        {
            vec3 toEye = viewPos - fragPosition;
            float dist = length(toEye);
            float fog = (cues & 4) != 0 ? 0.0 : clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            if (fog >= 1.0)
            {
                finalColor = vec4(fogShown, 1.0);
                return;
            }

            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 albedo = texel.rgb * texel.rgb;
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

                // Only what lies inside the cone (and its range) reads the beam's pattern and the shadow.
                if (dot(toTorch, torchDir) < -torchCone * d && d < torchShape.x)
                {
                    vec3 l = toTorch / max(d, 0.0001);
                    vec4 clip = torchMatrix * vec4(fragPosition, 1.0);
                    vec2 p = clip.xy / clip.w * 0.5 + 0.5;
                    vec3 pattern = texture(cookie, p).rgb;
                    float window = 1.0 - d2 / (torchShape.x * torchShape.x);
                    float fall = window * window / (d2 + torchShape.y);
                    float shade = max(dot(n, l), 0.0) * fall;
                    #if SHADOW
                    shade *= lit(p, d / torchShape.x);
                    #endif
                    direct += torchColor * pattern * (shade * (0.5 + 0.5 * ao));
                    if ((cues & 1) != 0)
                    {
                        vec3 v = toEye / dist;
                        float rim = 1.0 - max(dot(n, v), 0.0);
                        float sparkle = pow(max(dot(reflect(-l, n), v), 0.0), 24.0);
                        direct += torchColor * pattern.g * fall * (0.6 * rim * rim * rim + 1.5 * sparkle);
                    }
                }

                vec3 toBounce = bounce.xyz - fragPosition;
                float reach = dot(toBounce, toBounce);
                if (reach < bounce.w * bounce.w)
                {
                    float r = sqrt(reach);
                    float b = 1.0 - r / bounce.w;
                    indirect += bounceColor * (b * b * ao * (0.55 + 0.45 * dot(n, toBounce) / max(r, 0.001)));
                }
            }

            #if LIGHTS > 0
            vec3 lamps = vec3(0.0);
            for (int i = 0; i < LIGHTS; i++)
            {
                lamps += lamp(n, lightPos[i], lightDir[i], lightColor[i], lightCone[i]);
            }

            direct += lamps * (0.3 + 0.7 * ao);
            #endif

            vec3 colour = albedo * (indirect + direct) + emission * emission;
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
            // The distance over the range, 0..1, in three bytes: each carries the next 256th of the last.
            float v = clamp(length(fragPosition - source.xyz) / source.w, 0.0, 0.999);
            vec3 e = fract(v * vec3(1.0, 255.0, 65025.0));
            e -= e.yzz * vec3(1.0 / 255.0, 1.0 / 255.0, 0.0);
            finalColor = vec4(e, 1.0);
        }
        """;
}
