using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Game.data;

namespace Bonbon.Game.core;

/// <summary>
/// The four tip pictures and texts of the loading screens. A new tip is drawn until it differs from the last
/// one shown, so two loadings in a row never show the same tip.
/// </summary>
public static class LoadingTips
{
    public const int Count = 4;

    public static readonly Vector3 TipPlace = new(0, -1.75f, 0);

    /// <summary>The tip's plate in world units; the text wraps and shrinks inside it.</summary>
    public static readonly Vector2 TipPlateSize = new(6.4f, 1.3f);

    private static readonly Color[] Tints =
        [Color.FromHex("#F7A1C4"), Color.FromHex("#FFD36E"), Color.FromHex("#8FD3F4"), Color.FromHex("#A8E6A3")];

    public static int RandImg()
    {
        var data = DataManager.Instance;
        int i;
        do
        {
            i = GameContext.Current.World.Cosmetic.Range(0, Count);
        }
        while (i == data.LoadingSceneImageIndex);
        data.LoadingSceneImageIndex = i;
        return i;
    }

    public static string PicturePath(int i) => "Sprites/ui/tip_" + (i + 1).ToString(CultureInfo.InvariantCulture);

    public static string TextKey(int i) => "LOADINGTEXT" + (i + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The tip picture with its text on a plate below it.</summary>
    public static (Sprite Picture, Label Text) Build(Node parent)
    {
        var picture = Display.Image(parent, "explain_ImgObj", PicturePath(0), new Vector2(5.6f, 4.2f), Tints[0],
            new Vector3(0, 1.2f, 0));
        // The tip reads on a plate of its own: the backdrop's lollipops stand right behind this line.
        var plate = Display.Image(parent, "TipPlate", "Sprites/ui/panel", TipPlateSize, Color.FromHex("#FFF1F6CC"), TipPlace);
        var text = Display.Plain(parent, "LOADINGTEXT_X", "", 32f, TipPlace, Color.White);
        text.MaxWidth = TipPlateSize.X * 100 - 60;
        text.MaxHeight = TipPlateSize.Y * 100 - 30;
        text.Node.Order = plate.Node.Order + 1;
        return (picture, text);
    }

    public static void Show(int i, Sprite picture, Label text)
    {
        var texture = GameContext.Current.World.Resources.TryLoadTexture(PicturePath(i));
        picture.Texture = texture;
        picture.Tint = texture == null ? Tints[i] : Color.White;
        DataManager.Instance.SetLanguageFont(text, Color.White, Display.Outline, 0.16f, TextKey(i), "Public");
    }
}
