using System.Globalization;
using Bonbon.Game.data;
using Bonbon.Game.platform;
using Bonbon.Game.services;

namespace Bonbon.Game.ui;

/// <summary>Opens one window alone for a look: a panel of the catalogue, or one of the loader's dialogs.</summary>
public static class PanelPreview
{
    /// <summary>The loader's dialogs, which have templates of their own.</summary>
    public static readonly EnumUIType[] Dialogs = [EnumUIType.LoadFail, EnumUIType.UpdateTipUI, EnumUIType.LivesUI, EnumUIType.AskLivesUI];

    /// <summary>Every name that opens: the panel types outside the regional edition, then the dialogs.</summary>
    public static IReadOnlyList<string> Names { get; } =
        Enum.GetValues<UIPanelType>().Where(t => !UI.IsRegional(t)).Select(t => t.ToString())
            .Concat(Dialogs.Select(d => d.ToString())).ToArray();

    // The hint card shows the level's guide row: the map's level has none, so the first level that has one stands in.
    // The unlock announcement shows the tool just won: the spoon stands in. The booster gift: the first pre-level booster.
    private static void StandIn(UIPanelType panel)
    {
        var data = DataManager.Instance;
        if (panel == UIPanelType.Hint && data.dDataGameGuide.Count > 0)
        {
            data.iSelectNowLv = data.dDataGameGuide.Keys.Min(k => int.Parse(k, CultureInfo.InvariantCulture));
        }
        if (panel == UIPanelType.Unlook && data.FreeDropsID == 0)
        {
            data.FreeDropsID = 1;
        }
        if (panel == UIPanelType.FreeDrops && data.FreeDropsID == 0)
        {
            data.FreeDropsID = 9;
            data.FreeDropsCount = 1;
        }
        // The shop's windows show a purchase in progress: the 330-gold pack, the first booster offer, a video.
        switch (panel)
        {
            case UIPanelType.StoreCheckout:
                GameContext.Current.Set(new StoreCheckoutRequest("zidozore_499_05", "$4.99", _ => { }));
                break;
            case UIPanelType.ReadBuy when data.dDataBuyDaojuGoogle.ContainsKey("1"):
                ByGoogleDaoJu.Choose(1);
                break;
            case UIPanelType.RewardedVideo:
                GameContext.Current.Set(new RewardedVideoRequest(_ => { }));
                break;
        }
    }

    public static void Open(string name)
    {
        if (Enum.TryParse<UIPanelType>(name, out var panel) && Names.Contains(name))
        {
            StandIn(panel);
            UI.Instance.OpenPanel(panel);
        }
        else if (Enum.TryParse<EnumUIType>(name, out var dialog) && Dialogs.Contains(dialog))
        {
            UIManager.Instance.OpenUI(dialog);
        }
        else
        {
            throw new ArgumentException($"\"{name}\" is not a panel or dialog that opens alone.", nameof(name));
        }
    }
}
