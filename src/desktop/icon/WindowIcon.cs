// Sets the game's icon on the window, at a few sizes, so the title bar and the task bar show it.
using System.Runtime.InteropServices;
using Raylib_cs;
using Vantrell.Content.Art;

namespace Vantrell.Desktop.Icon;

internal static class WindowIcon
{
    private static readonly int[] Sizes = { 16, 32, 48, 64, 128 };

    public static unsafe void Apply()
    {
        var textures = Sizes.Select(AppIcon.Paint).ToArray();
        var handles = textures.Select(t => GCHandle.Alloc(t.Pixels, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc Image[textures.Length];
            for (var i = 0; i < textures.Length; i++)
            {
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = textures[i].Width,
                    Height = textures[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }

            // The window system copies the pixels, so they need to live only for this call.
            Raylib.SetWindowIcons(images, textures.Length);
        }
        finally
        {
            foreach (var h in handles)
            {
                h.Free();
            }
        }
    }
}
