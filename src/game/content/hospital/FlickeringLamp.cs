// A ceiling lamp that buzzes and now and then stutters, dimming its light and its glowing panel together.
using System.Numerics;
using Vantrell.Content.World;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Randomness;
using Vantrell.Platform.Time;

namespace Vantrell.Content.Hospital;

/// <summary>
/// Drives a lamp's light and panel from two countdowns, one to the next stutter and one for what is
/// left of the current one. Create builds the parts and wires them up, Start draws the first wait,
/// and OnFrame runs the countdowns and sets brightness and material. All draws come from one stream
/// derived from the seed, so adding or reordering a draw changes the pattern that follows.
/// </summary>
public sealed class FlickeringLamp : Behaviour
{
    /// <summary>
    /// Read only when the stream is derived, so Seed has to be called before Start to take effect.
    /// </summary>
    private uint seed = 12345;
    private RandomStream? random;
    private float nextStutter;
    private float stutterLeft;

    public Light? Light { get; set; }

    public MeshRenderer? Panel { get; set; }

    public Material? OnMaterial { get; set; }

    public Material? OffMaterial { get; set; }

    public float BaseIntensity { get; set; } = 1f;

    // 0 = steady, 1 = restless.
    public float Restlessness { get; set; } = 0.5f;

    // Which of the run's flicker patterns this lamp takes: lamps with different seeds stutter apart.
    public void Seed(uint value) => seed = value;

    // A ceiling lamp (a glowing panel and a point light below it) that stutters; restlessness 0 keeps it steady.
    public static FlickeringLamp Create(GameObject parent, string name, Vector3 position, Vector3 panelSize, Color color, float intensity, float range, float restlessness, uint seed, float lightDrop = 0.3f)
    {
        var lamp = Build.Group(parent, name, position);
        var panelObj = new GameObject("lamp panel", lamp);
        var panel = Build.Shape(panelObj, Mesh.Box(panelSize.X, panelSize.Y, panelSize.Z), Materials.Lamp);
        var light = Build.PointLight(lamp, "lamp light", new Vector3(0f, -lightDrop, 0f), color, intensity, range);
        var flicker = lamp.AddComponent<FlickeringLamp>();
        flicker.Light = light;
        flicker.Panel = panel;
        flicker.OnMaterial = Materials.Lamp;
        flicker.OffMaterial = Materials.Plastic;
        flicker.BaseIntensity = intensity;
        flicker.Restlessness = restlessness;
        flicker.Seed(seed);
        // Switching the component off is what keeps a lamp steady: at restlessness 0, OnFrame
        // would still give stutters of 0.15 seconds and a slight ripple.
        flicker.Enabled = restlessness > 0f;
        return flicker;
    }

    protected override void Start()
    {
        random = Engine.Random.Derive(RandomStreams.Flicker, seed);
        nextStutter = 1f + Random() * 4f;
    }

    protected override void OnFrame(in FrameTime time)
    {
        if (Light == null)
        {
            return;
        }

        nextStutter -= time.DeltaTime;
        if (nextStutter <= 0f)
        {
            stutterLeft = 0.15f + Random() * 0.5f * Restlessness;
            // At restlessness 0.5 a stutter lasts 0.15 to 0.4 seconds and the next starts 2 to 14
            // seconds after this one began. The floor of 0.2 avoids dividing by zero and caps the
            // wait at 32.
            nextStutter = 2f + Random() * 6f / MathF.Max(0.2f, Restlessness);
        }

        var on = true;
        if (stutterLeft > 0f)
        {
            stutterLeft -= time.DeltaTime;
            // Drawn afresh each frame of a stutter, lit about 45% of the time.
            on = Random() > 0.55f;
        }

        Light.Intensity = on ? BaseIntensity * (0.92f + Random() * 0.08f) : BaseIntensity * 0.05f;
        if (Panel != null && OnMaterial != null && OffMaterial != null)
        {
            var want = on ? OnMaterial : OffMaterial;
            if (Panel.Material != want)
            {
                Panel.Material = want;
            }
        }
    }

    private float Random() => (random ??= Engine.Random.Derive(RandomStreams.Flicker, seed)).NextFloat();
}
