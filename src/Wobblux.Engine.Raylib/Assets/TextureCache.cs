using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Wobblux.Engine.Raylib;

/// <summary>
/// GPU copies of textures. A <see cref="Texture2D"/> is uploaded when first drawn and again
/// whenever its <see cref="Texture.Version"/> changes; its rows go up bottom first, so texture
/// coordinate v = 0 is its row 0. Every format goes up as its four bytes a pixel, as they lie in
/// memory: an <see cref="TextureFormat.RGB24"/> texture keeps its alpha opaque, and packing it into
/// three bytes first (which the driver then widens again) made each new camera frame cost a frame
/// 2 ms more than the plain upload does. A <see cref="RenderTexture"/> gets a colour and depth
/// target on first use, which also stores row 0 at the bottom.
/// </summary>
internal sealed class TextureCache(RaylibGraphics graphics, GpuAssetTracker tracker)
{

    /// <summary>Raylib's built-in 1 x 1 white texture, drawn where a material has no texture.</summary>
    public static RlTexture White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public RlTexture Resolve(Texture? texture) => texture switch
    {
        RenderTexture target => Target(target) is { } rt ? rt.Texture : White,
        Texture2D cpu => Upload(cpu),
        _ => White,
    };

    /// <summary>The GPU target of a render texture, made on first use; null once released.</summary>
    public RenderTexture2D? Target(RenderTexture texture)
    {
        if (texture.IsReleased)
        {
            return null;
        }

        if (texture.GpuHandle is not GpuRenderTarget gpu || !gpu.IsLiveFor(graphics))
        {
            gpu = new GpuRenderTarget(graphics, RL.LoadRenderTexture(texture.Width, texture.Height));
            texture.GpuHandle = gpu;
            tracker.Track(texture, gpu);
        }

        ApplyFilter(ref gpu.Filter, gpu.Target.Texture, texture.FilterMode);
        return gpu.Target;
    }

    public void Release(RenderTexture texture)
    {
        if (texture.GpuHandle is GpuRenderTarget gpu && gpu.IsLiveFor(graphics))
        {
            tracker.Forget(gpu);
        }

        texture.GpuHandle = null;
    }

    private unsafe RlTexture Upload(Texture2D texture)
    {
        if (texture.GpuHandle is not GpuTexture gpu || !gpu.IsLiveFor(graphics))
        {
            gpu = new GpuTexture(graphics);
            texture.GpuHandle = gpu;
            tracker.Track(texture, gpu);
        }

        if (gpu.Version != texture.Version || gpu.Texture.Id == 0)
        {
            const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
            fixed (Color32* data = texture.RawPixels)
            {
                var sameShape = gpu.Texture.Id != 0 && gpu.Texture.Width == texture.Width && gpu.Texture.Height == texture.Height && gpu.Texture.Format == format;
                if (sameShape)
                {
                    Rlgl.UpdateTexture(gpu.Texture.Id, 0, 0, texture.Width, texture.Height, format, data);
                }
                else
                {
                    gpu.Unload();
                    gpu.Texture = new RlTexture
                    {
                        Id = Rlgl.LoadTexture(data, texture.Width, texture.Height, format, 1),
                        Width = texture.Width,
                        Height = texture.Height,
                        Mipmaps = 1,
                        Format = format,
                    };
                    gpu.Filter = null;
                }
            }

            if (texture.MipChain)
            {
                RL.GenTextureMipmaps(ref gpu.Texture);
            }

            gpu.Version = texture.Version;
        }

        ApplyFilter(ref gpu.Filter, gpu.Texture, texture.FilterMode);
        return gpu.Texture;
    }

    private static void ApplyFilter(ref FilterMode? applied, RlTexture texture, FilterMode wanted)
    {
        if (applied == wanted)
        {
            return;
        }

        var filter = wanted switch
        {
            FilterMode.Point => TextureFilter.Point,
            _ when texture.Mipmaps > 1 => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        };
        RL.SetTextureFilter(texture, filter);
        applied = wanted;
    }

    private sealed class GpuTexture(RaylibGraphics owner) : GpuResource(owner)
    {
        public RlTexture Texture;
        public int Version = int.MinValue;
        public FilterMode? Filter;

        public void Unload()
        {
            if (Texture.Id != 0)
            {
                Rlgl.DrawRenderBatchActive();
                RL.UnloadTexture(Texture);
                Texture = default;
            }
        }

        protected override void Release() => Unload();
    }

    private sealed class GpuRenderTarget(RaylibGraphics owner, RenderTexture2D target) : GpuResource(owner)
    {
        public readonly RenderTexture2D Target = target;
        public FilterMode? Filter;

        protected override void Release() => RL.UnloadRenderTexture(Target);
    }
}
