using Raylib_cs;
using static Raylib_cs.Raylib;
using Texture = Bonbon.Engine.Resources.Texture;

namespace Bonbon.Engine.Raylib;

/// <summary>
/// Pictures read from their files into memory, ready to go to the GPU. Reading a full-screen picture takes
/// longer than opening the window, so the first scene's pictures are read beside it, off the frame thread;
/// only the upload, which needs the GL context, is left for the frame.
/// </summary>
internal sealed class DecodedPictures : IDisposable
{
    private readonly Dictionary<Texture, Image> images;

    private DecodedPictures(Dictionary<Texture, Image> images)
    {
        this.images = images;
    }

    /// <summary>Reads every picture a sprite of the world shows now, each on a worker of its own.</summary>
    public static DecodedPictures OfSprites(World world)
    {
        var reads = ShownPictures.Of(world).Select(t => Task.Run(() => (Texture: t, Image: LoadImage(t.FullPath)))).ToArray();
        Task.WaitAll(reads);
        // A picture that could not be read is left to the frame, which reports it as for any other.
        var images = new Dictionary<Texture, Image>();
        foreach (var read in reads)
        {
            if (IsImageValid(read.Result.Image))
            {
                images[read.Result.Texture] = read.Result.Image;
            }
            else
            {
                UnloadImage(read.Result.Image);
            }
        }
        return new DecodedPictures(images);
    }

    /// <summary>The picture as read, handed over to the caller, who then frees it.</summary>
    public bool TryTake(Texture texture, out Image image) => images.Remove(texture, out image);

    /// <summary>Frees the pictures of a scene that was left before they were drawn.</summary>
    public void KeepOnly(IReadOnlySet<Texture> inUse)
    {
        foreach (var texture in images.Keys.Where(t => !inUse.Contains(t)).ToArray())
        {
            UnloadImage(images[texture]);
            images.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var image in images.Values)
        {
            UnloadImage(image);
        }
        images.Clear();
    }
}
