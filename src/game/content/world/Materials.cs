// The materials of the hospital, one instance each so static geometry merges into a few draws.
using Vantrell.Content.Art;
using Vantrell.Platform.Rendering;

namespace Vantrell.Content.World;

/// <summary>
/// Holds the shared surfaces that scene code puts on its renderers. The first property read builds
/// the whole set through Create, which also fetches the textures, and later reads look up the same
/// instances by name. Because an instance is shared, changing its colour or texture at run time
/// changes everything that wears it. A new material needs both an entry in Create and a property
/// whose key matches the entry's name exactly.
/// </summary>
public static class Materials
{
    /// <summary>
    /// Lazy runs Create once, even when threads race for the first read. It also remembers an
    /// exception thrown there, so one bad entry makes every later property read fail the same way.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Material>> All = new(Create);

    /// <summary>
    /// The key is checked only when the property is read: a misspelt one compiles and then throws
    /// KeyNotFoundException.
    /// </summary>
    public static Material Floor => All.Value["floor"];

    public static Material Wall => All.Value["wall"];

    public static Material Ceiling => All.Value["ceiling"];

    public static Material Concrete => All.Value["concrete"];

    public static Material Metal => All.Value["metal"];

    public static Material Wood => All.Value["wood"];

    public static Material Cloth => All.Value["cloth"];

    public static Material Paper => All.Value["paper"];

    /// <summary>
    /// The key is "door", while the picture under the tint is "painted wood".
    /// </summary>
    public static Material DoorPaint => All.Value["door"];

    public static Material Hedge => All.Value["hedge"];

    public static Material Lamp => All.Value["lamp"];

    /// <summary>
    /// A plain glowing colour with no picture; the pool of light on the floor is MoonPatch.
    /// </summary>
    public static Material Moonlight => All.Value["moonlight"];

    public static Material Skin => All.Value["skin"];

    public static Material Shroud => All.Value["shroud"];

    public static Material Eyes => All.Value["eyes"];

    public static Material Plastic => All.Value["plastic"];

    /// <summary>
    /// Takes its picture from the "ceramic" texture, under a slightly blue tint.
    /// </summary>
    public static Material Tiles => All.Value["tiles"];

    public static Material Brass => All.Value["brass"];

    /// <summary>
    /// Carries a weak red emission, which sets it apart from RedPaint.
    /// </summary>
    public static Material Red => All.Value["red"];

    public static Material Screen => All.Value["screen"];

    // The thing in the corridors: grey skin, a stained gown, hollows for eyes.
    public static Material Corpse => All.Value["corpse"];

    public static Material Gown => All.Value["gown"];

    public static Material Hollow => All.Value["hollow"];

    // The nurse: her uniform, stockings and hair.
    public static Material Uniform => All.Value["uniform"];

    public static Material Stocking => All.Value["stocking"];

    public static Material Hair => All.Value["hair"];

    // The garden: leaves, lawn, the path, stone, dead wood, wrought iron.
    public static Material HedgeOld => All.Value["hedge old"];

    public static Material Grass => All.Value["grass"];

    public static Material Gravel => All.Value["gravel"];

    public static Material Stone => All.Value["stone"];

    public static Material Bark => All.Value["bark"];

    /// <summary>
    /// The "metal" picture tinted down to about a quarter brightness; Steel uses the same picture
    /// at nearly full tint.
    /// </summary>
    public static Material Iron => All.Value["iron"];

    // The one lantern in the maze that burns red, and the moon.
    public static Material RedLantern => All.Value["red lantern"];

    /// <summary>
    /// Built without Plain, because it must also carry the NoFog cue, as do the halo, the night sky
    /// and the window glass.
    /// </summary>
    public static Material Moon => All.Value["moon"];

    /// <summary>
    /// The soft "blob" picture at 0.35 alpha, with an emission much weaker than the moon's own.
    /// </summary>
    public static Material MoonHalo => All.Value["moon halo"];

    public static Material NightSky => All.Value["night sky"];

    public static Material LanternGlass => All.Value["lantern glass"];

    // Windows: night sky through dirty glass, and the pale pool it throws on the floor.
    public static Material Glass => All.Value["glass"];

    /// <summary>
    /// The one material here with the Moonlit cue; its colour has an alpha of 0.5.
    /// </summary>
    public static Material MoonPatch => All.Value["moon patch"];

    /// <summary>
    /// A dark plain colour with a faint glow; nothing set here makes it reflect the room.
    /// </summary>
    public static Material Mirror => All.Value["mirror"];

    // Rooms: curtains, signs, skirting boards, tyres, cardboard, old stains.
    public static Material Curtain => All.Value["curtain"];

    public static Material Signs => All.Value["signs"];

    /// <summary>
    /// Reuses the "wood" picture, tinted to about a third.
    /// </summary>
    public static Material Skirting => All.Value["skirting"];

    public static Material Rubber => All.Value["rubber"];

    /// <summary>
    /// Reuses the "paper" picture under a brown tint, so a change to that texture shows on both.
    /// </summary>
    public static Material Cardboard => All.Value["cardboard"];

    public static Material Stain => All.Value["stain"];

    /// <summary>
    /// Shares the "stain" picture with Stain, but is redder and a little more opaque, 0.9 against
    /// 0.8.
    /// </summary>
    public static Material BloodStain => All.Value["blood stain"];

    public static Material Steel => All.Value["steel"];

    public static Material Porcelain => All.Value["porcelain"];

    // The plain colours of props, off one picture of swatches (see Palette).
    public static Material Props => All.Value["props"];

    // Painted red, not glowing: fire extinguishers.
    public static Material RedPaint => All.Value["red paint"];

    /// <summary>
    /// Runs inside the Lazy, so it must not read any of the properties above: that would ask for
    /// the value while it is still being made, and Lazy throws on it.
    /// </summary>
    private static Dictionary<string, Material> Create()
    {
        // The tint's alpha is kept, which is how the stains get their transparency.
        Material Textured(string name, string texture, Color tint) => new(name) { Texture = TextureBank.Get(texture), Color = tint };
        // Without a glow the emission is set to black, so the surface gives off no light of its
        // own.
        Material Plain(string name, Color color, Color? glow = null) => new(name) { Color = color, Emission = glow ?? Color.Black };

        // The first argument is the lookup key and, for Textured, the second is the texture's
        // name; they often match but are independent. Entries that need cues, or a texture
        // together with an emission, are written out in full because neither helper sets those.
        var list = new[]
        {
            Textured("floor", "floor", Color.White),
            Textured("wall", "wall", Color.White),
            Textured("ceiling", "ceiling", new Color(0.8f, 0.8f, 0.8f)),
            Textured("concrete", "concrete", Color.White),
            Textured("metal", "metal", Color.White),
            Textured("wood", "wood", Color.White),
            Textured("cloth", "cloth", Color.White),
            Textured("paper", "paper", Color.White),
            Textured("door", "painted wood", new Color(0.7f, 0.76f, 0.74f)),
            Textured("hedge", "hedge", new Color(0.62f, 0.72f, 0.6f)),
            Textured("tiles", "ceramic", new Color(0.86f, 0.92f, 0.94f)),
            Plain("lamp", new Color(0.9f, 0.9f, 0.8f), new Color(0.9f, 0.85f, 0.7f)),
            Plain("moonlight", new Color(0.3f, 0.35f, 0.5f), new Color(0.18f, 0.22f, 0.35f)),
            Plain("skin", new Color(0.55f, 0.52f, 0.48f)),
            Plain("shroud", new Color(0.12f, 0.11f, 0.1f)),
            Plain("eyes", new Color(1f, 0.9f, 0.8f), new Color(1f, 0.85f, 0.6f)),
            Plain("plastic", new Color(0.75f, 0.75f, 0.72f)),
            Plain("brass", new Color(0.8f, 0.62f, 0.25f), new Color(0.08f, 0.06f, 0.02f)),
            Plain("red", new Color(0.7f, 0.08f, 0.06f), new Color(0.2f, 0.01f, 0.01f)),
            Plain("screen", new Color(0.1f, 0.3f, 0.2f), new Color(0.1f, 0.45f, 0.25f)),
            Textured("corpse", "flesh", new Color(0.6f, 0.6f, 0.56f)),
            Textured("gown", "gown", new Color(0.34f, 0.35f, 0.32f)),
            Plain("hollow", new Color(0.015f, 0.012f, 0.01f)),
            Plain("uniform", new Color(0.62f, 0.7f, 0.74f)),
            Plain("stocking", new Color(0.5f, 0.45f, 0.42f)),
            Plain("hair", new Color(0.09f, 0.065f, 0.05f)),
            Textured("hedge old", "hedge", new Color(0.6f, 0.6f, 0.42f)),
            Textured("grass", "grass", new Color(0.7f, 0.75f, 0.7f)),
            Textured("gravel", "gravel", new Color(0.85f, 0.85f, 0.82f)),
            Textured("stone", "stone", new Color(0.8f, 0.8f, 0.78f)),
            Textured("bark", "bark", Color.White),
            Textured("iron", "metal", new Color(0.24f, 0.23f, 0.22f)),
            Plain("red lantern", new Color(0.9f, 0.2f, 0.12f), new Color(0.95f, 0.18f, 0.08f)),
            new Material("moon") { Color = new Color(0.9f, 0.92f, 0.88f), Emission = new Color(0.85f, 0.88f, 0.8f), Cues = SurfaceCues.NoFog },
            new Material("moon halo") { Texture = TextureBank.Get("blob"), Color = new Color(0.5f, 0.55f, 0.7f, 0.35f), Emission = new Color(0.16f, 0.18f, 0.24f), Cues = SurfaceCues.NoFog },
            new Material("night sky") { Color = new Color(0.02f, 0.025f, 0.04f), Emission = new Color(0.035f, 0.05f, 0.085f), Cues = SurfaceCues.NoFog },
            Plain("lantern glass", new Color(1f, 0.8f, 0.5f), new Color(0.8f, 0.52f, 0.22f)),
            new Material("glass") { Color = new Color(0.1f, 0.12f, 0.16f), Emission = new Color(0.075f, 0.09f, 0.135f), Cues = SurfaceCues.NoFog },
            new Material("moon patch") { Texture = TextureBank.Get("moon patch"), Color = new Color(0.55f, 0.62f, 0.8f, 0.5f), Emission = new Color(0.08f, 0.1f, 0.16f), Cues = SurfaceCues.Moonlit },
            Plain("mirror", new Color(0.16f, 0.18f, 0.2f), new Color(0.03f, 0.035f, 0.045f)),
            Textured("curtain", "curtain", new Color(0.8f, 0.85f, 0.82f)),
            Textured("signs", SignTextures.Name, Color.White),
            Textured("skirting", "wood", new Color(0.34f, 0.32f, 0.3f)),
            Plain("rubber", new Color(0.05f, 0.05f, 0.05f)),
            Textured("cardboard", "paper", new Color(0.55f, 0.43f, 0.3f)),
            Textured("stain", "stain", new Color(0.16f, 0.13f, 0.09f, 0.8f)),
            Textured("blood stain", "stain", new Color(0.24f, 0.04f, 0.03f, 0.9f)),
            Textured("steel", "metal", new Color(0.85f, 0.88f, 0.9f)),
            Plain("porcelain", new Color(0.78f, 0.8f, 0.78f)),
            Plain("red paint", new Color(0.5f, 0.07f, 0.05f)),
            Textured("props", Palette.Name, Color.White),
        };

        // Names must be unique: ToDictionary throws on a repeated key, which would stop the whole
        // set from loading, not just the repeated entry.
        return list.ToDictionary(m => m.Name);
    }
}
