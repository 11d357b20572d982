using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zq.Engine.Raylib.Rendering;

/// <summary>
/// Uploads our run-time textures. They are stored top row first, as raylib's 2D drawing expects, so a
/// UI image draws upright with an ordinary source rectangle; the 3D shaders flip v to match.
/// </summary>
public static unsafe class RaylibTextures
{
    private sealed class GpuTexture
    {
        public Texture2D Texture;
    }

    // One upload buffer, grown to the largest texture seen, so re-uploading a changing atlas does not
    // allocate a new copy each time.
    private static byte[] _upload = Array.Empty<byte>();

    private static readonly Zq.Engine.Rendering.GpuResourceTracker<GpuTexture> Tracker = new();
    private static readonly Action<GpuTexture> Unload = static gpu => RL.UnloadTexture(gpu.Texture);

    /// <summary>Textures on the GPU whose engine textures may still be in use.</summary>
    public static int LiveCount => Tracker.Count;

    /// <summary>Frees the GPU copies of textures the game no longer holds; answers how many.</summary>
    public static int ReleaseDropped() => Tracker.Sweep(Unload);

    public static Texture2D Get(Zq.Engine.Rendering.Texture2D texture)
    {
        if (texture.IsRenderTarget)
        {
            return RaylibRenderTargets.Get(texture).Texture;
        }
        if (texture.GpuHandle is GpuTexture cached && texture.GpuVersion == texture.Version)
        {
            return cached.Texture;
        }
        var width = texture.Width;
        var height = texture.Height;
        var size = width * height * 4;
        if (_upload.Length < size)
        {
            _upload = new byte[size];
        }
        var flipped = _upload;
        var pixels = texture.Pixels;
        for (var y = 0; y < height; y++)
        {
            var src = (height - 1 - y) * width;
            var dst = y * width * 4;
            for (var x = 0; x < width; x++)
            {
                var c = pixels[src + x];
                flipped[dst + x * 4] = c.R;
                flipped[dst + x * 4 + 1] = c.G;
                flipped[dst + x * 4 + 2] = c.B;
                flipped[dst + x * 4 + 3] = c.A;
            }
        }
        if (texture.GpuHandle is GpuTexture existing && existing.Texture.Width == width && existing.Texture.Height == height)
        {
            fixed (byte* data = flipped)
            {
                RL.UpdateTexture(existing.Texture, data);
            }
            texture.GpuVersion = texture.Version;
            return existing.Texture;
        }
        var slot = texture.GpuHandle as GpuTexture;
        if (slot != null)
        {
            RL.UnloadTexture(slot.Texture);
        }
        Texture2D uploaded;
        fixed (byte* data = flipped)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            uploaded = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(uploaded, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        RL.SetTextureWrap(uploaded, TextureWrap.Clamp);
        if (slot == null)
        {
            slot = new GpuTexture();
            texture.GpuHandle = slot;
            Tracker.Track(texture, slot);
        }
        slot.Texture = uploaded;
        texture.GpuVersion = texture.Version;
        return uploaded;
    }
}
