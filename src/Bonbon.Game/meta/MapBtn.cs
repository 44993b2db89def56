/*
 * Builds a level button as a sprite node with a press area, a number label and a row of stars,
 * then changes it in place. Build must come first, because it fills the fields the instance
 * methods rely on. Show applies a MapButtonLook, PlayStars animates the row, and a press runs
 * SelectLevel, which hands over to the static Select once its checks pass.
 */
using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Tweens;
using Bonbon.Game.data;
using Bonbon.Game.presentation;
using Bonbon.Game.ui;

namespace Bonbon.Game.meta;

/// <summary>One level's button on the map: its picture, number and stars; a press opens the level's start panel.</summary>
public sealed class MapBtn : Behaviour
{
    public const float Size = 0.96f;

    public int level;
    public Label levelText = null!;

    /// <summary>Three filled stars, then their three slots.</summary>
    public readonly Sprite[] starLv = new Sprite[6];

    public Sprite picture = null!;
    public Button button = null!;

    public static MapBtn Build(Node parent, int level, Vector2 place)
    {
        var name = level.ToString(CultureInfo.InvariantCulture);
        var sprite = core.Display.Image(parent, name, "", new Vector2(Size, Size), Color.White, new Vector3(place, 0));
        var btn = sprite.Node.AddComponent(new MapBtn { level = level, picture = sprite });
        btn.button = Button.On(sprite.Node, new Vector2(Size, Size), btn.SelectLevel);
        btn.levelText = core.Display.Plain(sprite.Node, "Label", name, 36f, new Vector3(0, 0.02f, 0), Color.White);
        btn.levelText.Node.Order = 2;
        var stars = new Node("Stars", sprite.Node) { LocalPosition = new Vector3(0, -0.56f, 0), Order = 3 };
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector3((i - 1) * 0.3f, i == 1 ? -0.06f : 0f, 0);
            // Slot i is kept at index i + 3 and star i at index i, both at the same spot, so
            // hiding a star leaves its slot showing.
            btn.starLv[i + 3] = core.Display.Image(stars, "Slot" + i, "Sprites/ui/star_off", new Vector2(0.3f, 0.3f), Color.FromHex("#8A6A4A"), at);
            btn.starLv[i] = core.Display.Image(stars, "Star" + i, "Sprites/ui/star_on", new Vector2(0.3f, 0.3f), Color.FromHex("#FFD23A"), at);
            btn.starLv[i].Node.Order = 1;
        }
        return btn;
    }

    public void Show(MapButtonLook look)
    {
        SetPicture(look.Picture);
        levelText.Node.SetActive(look.LabelShown);
        button.Interactable = look.Enabled;
        // The parent holds the slots too, so 0 stars hides the whole row, while 2 stars shows
        // stars 0 and 1 and leaves the third slot empty.
        starLv[0].Node.Parent!.SetActive(look.Stars > 0);
        for (var i = 0; i < 3; i++)
        {
            starLv[i].Node.SetActive(i < look.Stars);
        }
    }

    public void SetPicture(string path)
    {
        var texture = World.Resources.TryLoadTexture(path);
        picture.Texture = texture;
        // A missing texture gets a tint chosen from the path; white brings back a found picture's
        // own colours after an earlier miss.
        picture.Tint = texture != null ? Color.White : path.Contains("passed", StringComparison.Ordinal)
            ? Color.FromHex("#FF7FB0") : Color.FromHex("#9A8FB0");
    }

    /// <summary>The stars of a just-won level drop in one after another.</summary>
    public void PlayStars(int count)
    {
        starLv[0].Node.Parent!.SetActive(count > 0);
        for (var i = 0; i < 3; i++)
        {
            var star = starLv[i].Node;
            star.SetActive(i < count);
            if (i < count)
            {
                star.LocalScale = Vector3.Zero;
                // Star i waits at zero scale, so the stars start at 0.15, 0.4 and 0.65 s; each
                // takes 0.3 s, overlapping the next by 0.05 s.
                star.Sequence().AppendInterval(0.15f + 0.25f * i)
                    .Append(star.ScaleTo(1.4f, 0.18f).SetEase(Ease.OutQuad))
                    .Append(star.ScaleTo(1f, 0.12f).SetEase(Ease.InQuad));
            }
        }
    }

    /// <summary>A press on the button: the start panel of an open level, unless the avatar is walking.</summary>
    public void SelectLevel()
    {
        SoundController.Sound.playNow("button");
        var data = DataManager.Instance;
        // Without a controller the Dragged comparison is null == true, which is false, so the
        // press still counts.
        if (data.bLevelMoveing || data.bLevelMoveing2 || MapController.controller?.scroll.Dragged == true)
        {
            return;
        }
        if (!MapProgress.IsPlayable(level))
        {
            return;
        }
        Select(level);
    }

    /// <summary>Chooses the level and opens its start panel, as a press on its button does.</summary>
    public static void Select(int level)
    {
        // Nothing here checks that the level is playable, so the caller must.
        DataManager.Instance.iSelectNowLv = level;
        UI.Instance.OpenPanel(UIPanelType.Play);
    }
}
