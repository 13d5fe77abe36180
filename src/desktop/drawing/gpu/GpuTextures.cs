/*
 * Turns sprites and painted textures into mipmapped textures on the graphics card. The base cache
 * calls Upload when a source is first drawn and Free when its entry is dropped. Textures made by
 * calling Create directly are outside that cache, so their caller owns them.
 */
namespace Backspin.Desktop;

internal sealed unsafe class GpuTextures : GpuCache<Texture, Native.Texture2D>
{
    public static Native.Texture2D Create(byte[] pixels, int width, int height, Native.PixelFormat format)
    {
        fixed (byte* data = pixels)
        {
            // The image borrows the pinned array, so it must not go to UnloadImage, and the upload
            // has to finish inside the fixed block.
            var image = new Native.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = format };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, Native.TextureFilter.Bilinear);
            return texture;
        }
    }

    /// <summary>Read here rather than by Raylib, which cannot open every path on every system.</summary>
    public static Native.Image LoadPng(string file) => Raylib.LoadImageFromMemory(".png", File.ReadAllBytes(file));

    protected override Native.Texture2D Upload(Texture source)
    {
        Native.Texture2D texture;
        if (source is Sprite sprite)
        {
            var image = LoadPng(sprite.File);
            texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureWrap(texture, Native.TextureWrap.Clamp);
        }
        else
        {
            texture = Create(((PaintedTexture)source).Paint(), source.Width, source.Height, Native.PixelFormat.UncompressedR8G8B8A8);
        }
        // This comes before the filter is set, because Raylib chooses a filter that reads mipmaps
        // only if the texture's count is above one.
        Raylib.GenTextureMipmaps(ref texture);

        // Painted textures cover wide floors, where blending two mipmaps is too slow in software.
        Raylib.SetTextureFilter(texture, source is Sprite ? Native.TextureFilter.Trilinear : Native.TextureFilter.Bilinear);
        return texture;
    }

    protected override void Free(Native.Texture2D uploaded) => Raylib.UnloadTexture(uploaded);
}
