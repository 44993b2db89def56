using System.Globalization;
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Game.data;
using Bonbon.Game.ui;

namespace Bonbon.Game.specials;

/// <summary>One slot of the backpack: an owned item with its count; the life items can be used from it.</summary>
public sealed class beibaoScript : Behaviour
{
    public int IconID;
    public int iCount_;

    public Sprite Icon = null!;
    public Label Count = null!;

    public static beibaoScript Create(World world, Node parent, int id, int count, Action<beibaoScript> touched)
    {
        var node = world.Templates.Instantiate("Panels/BeiBaoSlot", parent);
        var slot = node.AddComponent<beibaoScript>();
        slot.IconID = id;
        slot.iCount_ = count;
        slot.Icon = node.Require<Sprite>("Icon");
        slot.Count = node.Require<Label>("Count");
        slot.Icon.Texture = world.Resources.TryLoadTexture(IconPath(id));
        slot.Show();
        node.GetComponent<Button>()!.Clicked += () => touched(slot);
        return slot;
    }

    /// <summary>The picture of an item: the tools' own, the lives' heart, the boosters' icons.</summary>
    public static string IconPath(int id) => id switch
    {
        1 or 3 or 4 => play.UnlookPanel.IconPath(id),
        12 or 13 => "Sprites/ui/heart",
        _ => BaseUIAnimation.IconOf(id),
    };

    private void Show() => Count.Text = "x" + iCount_.ToString(CultureInfo.InvariantCulture);

    /// <summary>A life item: one life or five go to the lives counter.</summary>
    public bool IsLives => IconID is 12 or 13;

    /// <summary>Uses one life item of this slot.</summary>
    public void Res(int lives)
    {
        var user = UserManager.Instance;
        user.addPower(lives);
        iCount_--;
        if (lives == 5)
        {
            user.DelLove5();
        }
        else
        {
            user.DelLove1();
        }
        Show();
    }
}
