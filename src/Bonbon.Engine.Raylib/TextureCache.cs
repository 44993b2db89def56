using Bonbon.Engine.Hosting;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Texture = Bonbon.Engine.Resources.Texture;

namespace Bonbon.Engine.Raylib;

/// <summary>
/// GPU copies of the pictures, made the first time each is drawn and kept on the texture's handle until no
/// sprite uses the picture any more: a picture only a left scene showed is loaded again if it comes back.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly GameLog log;
    private readonly List<Texture> loaded = new();
    private readonly DecodedPictures? early;

    /// <summary>Pictures already read (see <see cref="DecodedPictures"/>) are only uploaded when first drawn.</summary>
    public TextureCache(GameLog log, DecodedPictures? early = null)
    {
        this.log = log;
        this.early = early;
    }

    /// <summary>The GPU texture, or null when the file could not be read (reported once).</summary>
    public Texture2D? Get(Texture texture)
    {
        if (texture.Handle is Texture2D ready)
        {
            return ready.Id == 0 ? null : ready;
        }
        var gpu = Upload(texture);
        if (gpu.Id == 0)
        {
            log.Error($"The picture '{texture.Path}' could not be loaded from '{texture.FullPath}'.");
        }
        else
        {
            SetTextureFilter(gpu, TextureFilter.Bilinear);
        }
        texture.Handle = gpu;
        loaded.Add(texture);
        return gpu.Id == 0 ? null : gpu;
    }

    private Texture2D Upload(Texture texture)
    {
        if (early == null || !early.TryTake(texture, out var image))
        {
            return LoadTexture(texture.FullPath);
        }
        try
        {
            return LoadTextureFromImage(image);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public int Count => loaded.Count;

    /// <summary>Frees the GPU copy of every picture that is not in use.</summary>
    public void ReleaseAllBut(IReadOnlySet<Texture> inUse)
    {
        foreach (var texture in loaded)
        {
            if (!inUse.Contains(texture))
            {
                Release(texture);
            }
        }
        loaded.RemoveAll(t => t.Handle == null);
        early?.KeepOnly(inUse);
    }

    public void Dispose()
    {
        foreach (var texture in loaded)
        {
            Release(texture);
        }
        loaded.Clear();
        early?.Dispose();
    }

    private static void Release(Texture texture)
    {
        if (texture.Handle is Texture2D { Id: not 0 } gpu)
        {
            UnloadTexture(gpu);
        }
        texture.Handle = null;
    }
}
