// One merged draw of static geometry: every static mesh of one material in one region of the level.
using Vantrell.Platform.Rendering;

namespace Vantrell.Desktop.Rendering;

internal sealed class StaticBatch(Material material, MeshData data)
{
    public Material Material { get; } = material;

    public MeshData Data { get; } = data;

    // The uploaded copy; default until the renderer uploads it.
    public Raylib_cs.Mesh Gpu { get; set; }

    public bool Uploaded { get; set; }
}
