// Chooses the lamps the shader gets: each frame the lights that can reach what the camera sees (their
// sphere of reach in the view and nearer than the fog's end), brightest-and-nearest first; then for each
// draw the few of those whose reach touches it. Allocation-free: it runs every frame.
using System.Numerics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Desktop.Rendering;

internal sealed class LightPicker
{
    public const int MaxCandidates = 16;

    private readonly Light[] candidates = new Light[MaxCandidates];
    private readonly float[] scores = new float[MaxCandidates];
    private readonly LampData[] lamps = new LampData[MaxCandidates];
    private readonly bool[] baked = new bool[MaxCandidates];
    private readonly Vector3[] positions = new Vector3[MaxCandidates];
    private readonly Vector3[] forwards = new Vector3[MaxCandidates];
    private readonly float[] intensities = new float[MaxCandidates];

    // Lights that could light this frame, best first.
    public int Count { get; private set; }

    public Light Candidate(int i) => candidates[i];

    // The torch: a spot light on the camera's object or one carried below it (a hand, a helmet).
    public static Light? TorchOn(Camera camera) => SpotUnder(camera.GameObject);

    public void Pick(IReadOnlyList<Behaviour> enabled, in Frustum frustum, Vector3 eye, float reach, Light? torch, Func<Light, bool>? isBaked = null)
    {
        Count = 0;
        for (var i = 0; i < enabled.Count; i++)
        {
            if (enabled[i] is Light light && light != torch)
            {
                Consider(light, light.Transform.Position, light.Transform.Forward, light.Intensity, frustum, eye, reach);
            }
        }

        Finish(isBaked);
    }

    // The same from the lights as the reduce-flashing guard shows them (fading ones included).
    public void Pick(IReadOnlyList<FlashGuard.LightEntry> shown, in Frustum frustum, Vector3 eye, float reach, Light? torch, Func<Light, bool>? isBaked = null)
    {
        Count = 0;
        for (var i = 0; i < shown.Count; i++)
        {
            var entry = shown[i];
            if (entry.Light != torch)
            {
                Consider(entry.Light, entry.Position, entry.Forward, entry.Shown, frustum, eye, reach);
            }
        }

        Finish(isBaked);
    }

    private void Consider(Light light, Vector3 p, Vector3 forward, float intensity, in Frustum frustum, Vector3 eye, float reach)
    {
        if (intensity <= 0f || IsBlack(light.Color))
        {
            return;
        }

        var r = light.Range;
        var distance = Vector3.Distance(p, eye);
        if (distance - r > reach || !frustum.Intersects(p - new Vector3(r), p + new Vector3(r)))
        {
            return;
        }

        var c = light.Color;
        var near = distance / r;
        var score = intensity * MathF.Max(c.R, MathF.Max(c.G, c.B)) / (1f + near * near * 4f);
        Insert(light, p, forward, intensity, score);
    }

    private void Finish(Func<Light, bool>? isBaked)
    {
        for (var i = 0; i < Count; i++)
        {
            var light = candidates[i];
            var c = LightingShader.Lamp(light.Color, intensities[i]);
            lamps[i] = new LampData(positions[i], forwards[i], c, LightingShader.Cone(light.Kind, light.Range, light.SpotAngle, light.Softness));
            baked[i] = isBaked?.Invoke(light) ?? false;
        }
    }

    // Writes the lamps that reach the box, best first, at most into.Length; returns how many, and in set a
    // name for that choice (the same lamps give the same name within the frame).
    public int ForBounds(Vector3 min, Vector3 max, bool skipBaked, Span<LampData> into, out int set)
    {
        set = 0;
        var n = 0;
        for (var i = 0; i < Count && n < into.Length; i++)
        {
            if (skipBaked && baked[i])
            {
                continue;
            }

            var lamp = lamps[i];
            var closest = Vector3.Clamp(lamp.Position, min, max);
            if (Vector3.DistanceSquared(closest, lamp.Position) >= lamp.Cone.X * lamp.Cone.X)
            {
                continue;
            }

            into[n++] = lamp;
            set |= 1 << i;
        }

        return n;
    }

    private static Light? SpotUnder(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Light { Kind: LightKind.Spot, IsActiveAndEnabled: true } light)
            {
                return light;
            }
        }

        var children = obj.Transform.ChildCount;
        for (var i = 0; i < children; i++)
        {
            if (SpotUnder(obj.Transform.GetChild(i).GameObject) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private void Insert(Light light, Vector3 position, Vector3 forward, float intensity, float score)
    {
        if (Count == MaxCandidates && score <= scores[Count - 1])
        {
            return;
        }

        var at = Count < MaxCandidates ? Count++ : Count - 1;
        while (at > 0 && scores[at - 1] < score)
        {
            candidates[at] = candidates[at - 1];
            scores[at] = scores[at - 1];
            positions[at] = positions[at - 1];
            forwards[at] = forwards[at - 1];
            intensities[at] = intensities[at - 1];
            at--;
        }

        candidates[at] = light;
        scores[at] = score;
        positions[at] = position;
        forwards[at] = forward;
        intensities[at] = intensity;
    }

    private static bool IsBlack(Color c) => c.R <= 0f && c.G <= 0f && c.B <= 0f;
}
