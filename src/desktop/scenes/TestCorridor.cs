// The built-in test scene: a 48 m corridor of about 600 static boxes (tiles, panels, beams, pipes, crates)
// under four lamps, a spinning crate, the player's camera with its torch, and an interface with a label,
// a fill bar, six slots and a button.
using System.Numerics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Desktop.Scenes;

/// <summary>
/// Build lays the corridor along -Z from z = 0, with the floor top at y = 0 and the walls' inner
/// faces at x = ±HalfWidth. One Materials object is made per Build and handed to the helpers, which
/// hang their boxes and shapes under the "Corridor" object. That object is never moved, so local
/// positions there equal world positions. The lights, the spinning crate and the camera stay
/// outside it.
/// </summary>
internal static class TestCorridor
{
    /// <summary>
    /// Keep this a multiple of 4, since pipes come in 4 m lengths and ceiling tiles in 2 m ones.
    /// Lamps and crates are placed by their own numbers and do not follow it.
    /// </summary>
    public const float Length = 48f;
    public const float HalfWidth = 2f;
    public const float Height = 3f;

    public static void Build(GameScene scene)
    {
        var settings = scene.Create("Render Settings").AddComponent<RenderSettings>();
        settings.AmbientColor = new Color(0.07f, 0.07f, 0.08f);
        // From the camera at z = -1 the end wall is 47 m away, so it lies beyond FogEnd.
        settings.FogStart = 8f;
        settings.FogEnd = 40f;
        settings.Vignette = 0.5f;
        settings.FilmGrain = 0.25f;

        var m = new Materials();
        var level = scene.Create("Corridor");
        for (var z = 0; z < (int)Length; z++)
        {
            AddSlice(scene, level, m, z);
        }

        AddCrates(scene, level, m);
        // The centre is half the thickness past the last slice, which puts the near face exactly
        // at z = -48.
        SceneKit.Box(scene, "End Wall", new Vector3(0f, Height * 0.5f, -Length - 0.1f), new Vector3(2f * HalfWidth, Height, 0.2f), m.Wall, parent: level);
        AddLamps(scene, level, m);
        AddShapes(scene, level, m);

        // Not static, because Spinner changes its rotation each frame.
        var spinner = SceneKit.Box(scene, "Spinning Crate", new Vector3(0.6f, 0.9f, -5f), new Vector3(0.5f, 0.5f, 0.5f), m.Crate, isStatic: false);
        spinner.AddComponent<Spinner>();

        var player = SceneKit.PlayerCamera(scene, new Vector3(0f, 1.6f, -1f), 0f);
        player.AddComponent<FlyCamera>();
        TestHud.Build(scene);
    }

    // One metre of corridor: floor tiles and wall panels; a ceiling and a beam every two, pipes every four.
    private static void AddSlice(GameScene scene, GameObject level, Materials m, int z)
    {
        // Centre of the slice: z = 0 covers 0 to -1, and z = 47 ends at -48.
        var cz = -z - 0.5f;
        for (var x = 0; x < 4; x++)
        {
            SceneKit.Box(scene, "Floor Tile", new Vector3(-1.5f + x, -0.05f, cz), new Vector3(1f, 0.1f, 1f), m.Floor, parent: level);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            SceneKit.Box(scene, "Wall Panel", new Vector3(side * (HalfWidth + 0.1f), Height * 0.5f, cz), new Vector3(0.2f, Height, 1f), m.Wall, parent: level);
            SceneKit.Box(scene, "Skirting", new Vector3(side * (HalfWidth - 0.03f), 0.075f, cz), new Vector3(0.06f, 0.15f, 1f), m.Trim, parent: level);
        }

        if (z % 2 == 0)
        {
            for (var x = 0; x < 2; x++)
            {
                // Centred half a metre on, so the 2 m tile covers this slice and the next: for z =
                // 0 the centre is -1.
                SceneKit.Box(scene, "Ceiling Tile", new Vector3(-1f + 2f * x, Height + 0.05f, cz - 0.5f), new Vector3(2f, 0.1f, 2f), m.Ceiling, parent: level);
            }

            SceneKit.Box(scene, "Beam", new Vector3(0f, Height - 0.1f, cz), new Vector3(2f * HalfWidth, 0.2f, 0.25f), m.Beam, parent: level);
        }

        if (z % 4 == 0)
        {
            foreach (var x in new[] { -1.5f, 1.5f })
            {
                var pipe = scene.Create("Pipe", level);
                // The middle of a 4 m run: for z = 0 it is -2, covering 0 to -4. The pipe's top,
                // at 2.73, passes under the beams at 2.8.
                pipe.Transform.LocalPosition = new Vector3(x, Height - 0.35f, cz - 1.5f);
                pipe.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
                var r = pipe.AddComponent<MeshRenderer>();
                r.Mesh = Mesh.Cylinder(0.08f, 4f, 10);
                r.Material = m.Pipe;
                r.IsStatic = true;
            }
        }
    }

    private static void AddLamps(GameScene scene, GameObject level, Materials m)
    {
        var lampColours = new[] { new Color(1f, 0.8f, 0.55f), new Color(0.7f, 0.85f, 1f), new Color(1f, 0.8f, 0.55f), new Color(1f, 0.35f, 0.25f) };
        for (var i = 0; i < 4; i++)
        {
            // Lamps stand at -6, -18, -30 and -42; with a range of 9 neighbouring pools overlap by
            // 6 m.
            var z = -6f - 12f * i;
            SceneKit.PointLight(scene, "Lamp Light", new Vector3(0f, Height - 0.4f, z), lampColours[i], 1.4f, 9f);
            SceneKit.Box(scene, "Lamp", new Vector3(0f, Height - 0.25f, z), new Vector3(0.8f, 0.08f, 0.3f), m.Lamp, parent: level);
        }
    }

    // The other built-in shapes: a worn mat on the floor and a ball on a crate.
    private static void AddShapes(GameScene scene, GameObject level, Materials m)
    {
        var mat = scene.Create("Floor Mat", level);
        // Raised 6 mm so the flat mat does not fight the floor tiles for the same depth.
        mat.Transform.LocalPosition = new Vector3(-0.2f, 0.006f, -9f);
        var matRenderer = mat.AddComponent<MeshRenderer>();
        matRenderer.Mesh = Mesh.Plane(1.4f, 2.2f);
        matRenderer.Material = m.Mat;
        matRenderer.IsStatic = true;
        var ball = scene.Create("Ball", level);
        ball.Transform.LocalPosition = new Vector3(1.2f, 0.25f, -11f);
        var ballRenderer = ball.AddComponent<MeshRenderer>();
        ballRenderer.Mesh = Mesh.Sphere(0.25f);
        ballRenderer.Material = m.Pipe;
        ballRenderer.IsStatic = true;
    }

    // Crates along both walls, some stacked, placed by a fixed sequence so every run looks the same.
    private static void AddCrates(GameScene scene, GameObject level, Materials m)
    {
        var seed = 12345u;
        float Next()
        {
            // The multiplication relies on uint overflow wrapping round.
            seed = seed * 1664525u + 1013904223u;
            // The top 24 bits over 2^24 fit a float exactly, so the result is at least 0 and
            // always below 1.
            return (seed >> 8) / 16777216f;
        }

        for (var i = 0; i < 80; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            // The order of the Next calls fixes the layout: size, z, stack, then one turn per box.
            // An added or removed call changes the crates after it.
            var size = 0.5f + 0.3f * Next();
            var z = -3f - i * 0.55f - Next() * 0.2f;
            // The outer face stays 0.1 m off the wall, leaving room for the turn below: size 0.6
            // gives x = ±1.6.
            var x = side * (HalfWidth - 0.1f - size * 0.5f);
            var stack = Next() < 0.35f ? 2 : 1;
            for (var s = 0; s < stack; s++)
            {
                // Box s rests on the one beneath: at size 0.6 the centres are 0.3 and 0.9.
                var box = SceneKit.Box(scene, "Crate", new Vector3(x, size * (s + 0.5f), z), new Vector3(size), m.Crate, parent: level);
                box.Transform.LocalEulerAngles = new Vector3(0f, (Next() - 0.5f) * 20f, 0f);
            }
        }
    }

    /// <summary>
    /// Each initialiser runs once per instance, so textures are made once per Build, not per box.
    /// </summary>
    private sealed class Materials
    {
        public Material Floor { get; } = new("floor") { Texture = TestTextures.Tiles() };

        public Material Wall { get; } = new("wall") { Texture = TestTextures.Plaster(), Color = new Color(0.85f, 0.9f, 0.85f) };

        public Material Ceiling { get; } = new("ceiling") { Color = new Color(0.5f, 0.5f, 0.5f) };

        public Material Trim { get; } = new("trim") { Color = new Color(0.15f, 0.15f, 0.17f) };

        public Material Beam { get; } = new("beam") { Color = new Color(0.35f, 0.35f, 0.38f) };

        public Material Pipe { get; } = new("pipe") { Color = new Color(0.3f, 0.45f, 0.35f) };

        public Material Crate { get; } = new("crate") { Texture = TestTextures.Crate() };

        public Material Mat { get; } = new("mat") { Texture = TestTextures.Tiles(), Color = new Color(0.55f, 0.15f, 0.12f), Tiling = new Vector2(3f, 4f) };

        public Material Lamp { get; } = new("lamp") { Color = new Color(0.2f, 0.2f, 0.2f), Emission = new Color(1f, 0.9f, 0.7f) };
    }
}
