// The reduce-flashing setting's half in the renderer: every light's brightness, and the glow of every lamp
// panel, follows what the game sets only slowly, so a flickering lamp burns at about its mean, a light
// switched off fades out over a second instead of blinking, and a strobe becomes a slow pulse.
//
// A light or panel that goes away is kept, fading, as it last was. Entries are made the first time a light
// or panel is seen (when a scene starts); the steady frame allocates nothing.
using System.Numerics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using PlatformMesh = Vantrell.Platform.Rendering.Mesh;

namespace Vantrell.Desktop.Rendering;

internal sealed class FlashGuard
{
    // Seconds for a brightness to go two thirds of the way to a new value.
    public const float Seconds = 0.5f;

    private readonly Dictionary<Light, LightEntry> lightIndex = new();
    private readonly List<LightEntry> lights = new();
    private readonly Dictionary<MeshRenderer, PanelEntry> panelIndex = new();
    private readonly List<PanelEntry> panels = new();
    private int frame;

    public IReadOnlyList<LightEntry> Lights => lights;

    public IReadOnlyList<PanelEntry> Panels => panels;

    public void Clear()
    {
        lightIndex.Clear();
        lights.Clear();
        panelIndex.Clear();
        panels.Clear();
    }

    // The torch's brightness as shown, or 0 (and nothing) once it has faded out.
    public float Torch(Light? torch, ref Light? last, float seconds)
    {
        if (torch != null)
        {
            last = torch;
        }

        if (last == null || !last.IsAlive)
        {
            return 0f;
        }

        var entry = Entry(last);
        var target = torch != null ? last.Intensity : 0f;
        entry.Shown = Follow(entry.Shown, target, seconds);
        entry.Frame = frame;
        return entry.Shown;
    }

    public void Update(IReadOnlyList<Behaviour> enabled, float seconds)
    {
        frame++;
        for (var i = 0; i < enabled.Count; i++)
        {
            switch (enabled[i])
            {
                case Light light:
                    var entry = Entry(light);
                    entry.Frame = frame;
                    entry.Take(light);
                    break;
                case MeshRenderer { IsStatic: false, Mesh: { } mesh, Material: { } material } renderer:
                    var glow = material.Emission;
                    if (glow.R > 0f || glow.G > 0f || glow.B > 0f || panelIndex.ContainsKey(renderer))
                    {
                        var panel = Panel(renderer);
                        panel.Frame = frame;
                        panel.Take(renderer, mesh, material);
                    }

                    break;
            }
        }

        for (var i = lights.Count - 1; i >= 0; i--)
        {
            var entry = lights[i];
            var gone = entry.Frame != frame;
            entry.Shown = Follow(entry.Shown, gone ? 0f : entry.Intensity, seconds);
            if (gone && (entry.Shown < 0.002f || !entry.Light.IsAlive))
            {
                lightIndex.Remove(entry.Light);
                lights.RemoveAt(i);
            }
        }

        for (var i = panels.Count - 1; i >= 0; i--)
        {
            var panel = panels[i];
            var gone = panel.Frame != frame;
            panel.Shown = Vector3.Lerp(panel.Shown, gone ? Vector3.Zero : panel.Glow, Share(seconds));
            panel.Present = !gone;
            if (gone && (panel.Shown.LengthSquared() < 1e-5f || !panel.Renderer.IsAlive))
            {
                panelIndex.Remove(panel.Renderer);
                panels.RemoveAt(i);
            }
        }
    }

    // The glow a panel is drawn with now (its own when the guard does not know it).
    public Vector3 Glow(MeshRenderer renderer, Vector3 own) => panelIndex.TryGetValue(renderer, out var panel) ? panel.Shown : own;

    private static float Share(float seconds) => seconds > 0f ? 1f - MathF.Exp(-seconds / Seconds) : 0f;

    private static float Follow(float shown, float target, float seconds) => shown + (target - shown) * Share(seconds);

    private LightEntry Entry(Light light)
    {
        if (!lightIndex.TryGetValue(light, out var entry))
        {
            entry = new LightEntry(light);
            lightIndex[light] = entry;
            lights.Add(entry);
        }

        return entry;
    }

    private PanelEntry Panel(MeshRenderer renderer)
    {
        if (!panelIndex.TryGetValue(renderer, out var panel))
        {
            panel = new PanelEntry(renderer);
            panelIndex[renderer] = panel;
            panels.Add(panel);
        }

        return panel;
    }

    // A light as last seen, and the brightness it is shown with.
    internal sealed class LightEntry
    {
        public LightEntry(Light light)
        {
            Light = light;
            Take(light);
            Shown = light.Intensity;
        }

        public Light Light { get; }

        public int Frame { get; set; }

        public float Shown { get; set; }

        public float Intensity { get; private set; }

        public Vector3 Position { get; private set; }

        public Vector3 Forward { get; private set; }

        public void Take(Light light)
        {
            Intensity = light.Intensity;
            Position = light.Transform.Position;
            Forward = light.Transform.Forward;
        }
    }

    // A glowing panel as last seen, and the glow it is shown with.
    internal sealed class PanelEntry
    {
        public PanelEntry(MeshRenderer renderer)
        {
            Renderer = renderer;
        }

        public MeshRenderer Renderer { get; }

        public int Frame { get; set; }

        public bool Present { get; set; } = true;

        public Vector3 Shown { get; set; }

        public Vector3 Glow { get; private set; }

        public PlatformMesh? Mesh { get; private set; }

        public Material? Material { get; private set; }

        public Matrix4x4 World { get; private set; }

        public void Take(MeshRenderer renderer, PlatformMesh mesh, Material material)
        {
            var first = Mesh == null;
            Mesh = mesh;
            Material = material;
            World = renderer.Transform.WorldMatrix;
            Glow = new Vector3(material.Emission.R, material.Emission.G, material.Emission.B);
            if (first)
            {
                Shown = Glow;
            }
        }
    }
}
