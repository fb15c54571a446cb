// Takes the game's staged pictures in the real window: `Vantrell.Photo NAME FOLDER` saves FOLDER/NAME.png and
// prints what the renderer drew; `--list` names the shots; `--textures FOLDER` saves every painted picture. Run it under a display (Xvfb is fine).
using Vantrell.Desktop;
using Vantrell.Platform.Rendering;
using Vantrell.Photo;

// Handles the two listing modes first, then opens the game loop for one named shot and ticks it
// until PhotoStartup reports that the scene is ready. The exit code is 0 on success, 2 for wrong
// arguments, 1 if the shot is never reached, or the loop's own code if it cannot open.
if (args.Length == 1 && args[0] == "--list")
{
    foreach (var s in Shots.All)
    {
        Console.WriteLine(s.Name);
    }

    return 0;
}

if (args.Length == 2 && args[0] == "--textures")
{
    Directory.CreateDirectory(args[1]);
    foreach (var (name, texture) in Vantrell.Content.Art.TextureBank.Textures)
    {
        unsafe
        {
            // The pixels are pinned while the native export reads them. The image borrows this
            // memory and owns none, so there is nothing to unload.
            fixed (byte* pixels = texture.Pixels)
            {
                var image = new Raylib_cs.Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
                Raylib_cs.Raylib.ExportImage(image, Path.Combine(args[1], name.Replace(' ', '-') + ".png"));
            }
        }
    }

    return 0;
}

if (args.Length != 2 || Shots.All.FirstOrDefault(s => s.Name == args[0]) is not { } shot)
{
    Console.Error.WriteLine("usage: Vantrell.Photo NAME FOLDER | --list");
    return 2;
}

var path = Path.Combine(args[1], shot.Name + ".png");
// The fixed step makes each frame 1/60 s of game time however long it takes to draw, so the pose
// does not depend on the machine's speed. The invariant culture keeps the level number readable to
// the parser.
var options = LaunchOptions.Parse(["--windowed", "--level", shot.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667", "--screenshot", path], out var error)
    ?? throw new InvalidOperationException(error);
var startup = new PhotoStartup(shot);
using var loop = GameLoop.Open(options, startup, out var code);
if (loop == null)
{
    return code;
}

// A limit of 6000 frames at 1/60 s is 100 seconds of game time, so a level that never gets ready
// cannot hang the tool.
for (var frame = 0; frame < 6000; frame++)
{
    // Ready is read before the tick that may set it, so the capture happens one frame after the
    // scene becomes ready.
    var last = startup.Ready;
    if (!loop.Tick(capture: last))
    {
        break;
    }

    if (last)
    {
        Report(loop);
        return 0;
    }
}

Console.Error.WriteLine($"{shot.Name}: the level never came to the staging point");
return 1;

static void Report(GameLoop loop)
{
    var moving = 0;
    var movingVertices = 0;
    foreach (var b in loop.Engine.Lifecycle.Enabled)
    {
        // Counts enabled renderers that are not static and have both a mesh and a material; static
        // ones are reported through the renderer's batch figures.
        if (b is MeshRenderer { IsStatic: false, Mesh: { } mesh, Material: not null })
        {
            moving++;
            movingVertices += mesh.Vertices.Length;
        }
    }

    var r = loop.Renderer;
    Console.WriteLine($"stats: {r.StaticVertexCount} static vertices in {r.StaticBatchCount} batches; {moving} moving meshes with {movingVertices} vertices; {r.DrawCalls} draws in this view");
}
