// Chooses the lights the shader gets: the torch, then the nearest others that can light anything.
using System.Numerics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Desktop.Rendering;

internal static class LightPicker
{
    // A spot light on the camera's own object, which lights the way as the player's torch.
    public static Light? TorchOn(Camera camera)
    {
        var components = camera.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Light { Kind: LightKind.Spot, IsActiveAndEnabled: true } light)
            {
                return light;
            }
        }

        return null;
    }

    // Fills chosen with the nearest enabled lights to the point, nearest first, skipping the torch and dark
    // ones; returns how many. Allocation-free: it runs every frame.
    public static int Nearest(IReadOnlyList<Behaviour> enabled, Vector3 from, Light? torch, Light[] chosen, float[] distances)
    {
        var count = 0;
        for (var i = 0; i < enabled.Count; i++)
        {
            if (enabled[i] is not Light light || light == torch || light.Intensity <= 0f || IsBlack(light.Color))
            {
                continue;
            }

            var d = Vector3.DistanceSquared(light.Transform.Position, from);
            if (count == chosen.Length && d >= distances[count - 1])
            {
                continue;
            }

            var at = count < chosen.Length ? count++ : count - 1;
            while (at > 0 && distances[at - 1] > d)
            {
                chosen[at] = chosen[at - 1];
                distances[at] = distances[at - 1];
                at--;
            }

            chosen[at] = light;
            distances[at] = d;
        }

        return count;
    }

    private static bool IsBlack(Color c) => c.R <= 0f && c.G <= 0f && c.B <= 0f;
}
