/*
 * Walks the world's node trees afresh on each call, so the host can release textures no sprite
 * holds.
 */
using Texture = Bonbon.Engine.Resources.Texture;

namespace Bonbon.Engine.Raylib;

/// <summary>The pictures the sprites of a world show at this moment.</summary>
internal static class ShownPictures
{
    public static HashSet<Texture> Of(World world)
    {
        var shown = new HashSet<Texture>();
        foreach (var root in world.Roots)
        {
            foreach (var node in root.SelfAndDescendants())
            {
                foreach (var component in node.Components)
                {
                    // A sprite with a null texture fails this pattern; nothing here tests whether
                    // a matching one is visible.
                    if (component is Nodes.Sprite { Texture: { } texture })
                    {
                        shown.Add(texture);
                    }
                }
            }
        }
        return shown;
    }
}
