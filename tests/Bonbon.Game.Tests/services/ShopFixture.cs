using Bonbon.Engine.Hosting;
using Bonbon.Engine.Store;
using Bonbon.Engine.Time;
using Bonbon.Game.data;
using Bonbon.Game.platform;
using Bonbon.Game.services;
using Bonbon.Game.Tests.ui;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.services;

/// <summary>The map with its panels, a wall clock the test moves, and the desktop store stand-in.</summary>
internal sealed class ShopFixture
{
    public ShopFixture(IKeyValueStore? store = null)
    {
        Clock = new ManualWallClock(GameFixture.Monday);
        Host = PanelFixture.Map(store, Clock);
        Store = Host.World.Store;
    }

    public HeadlessHost Host { get; }

    public ManualWallClock Clock { get; }

    public IKeyValueStore Store { get; }

    public static PayManager Pay => PayManager.Instance;

    public DesktopPurchaseStore Stand => (DesktopPurchaseStore)Pay.store;

    /// <summary>What the wallet holds: gold, spoons, droppers, brushes, seconds of unlimited lives, lives.</summary>
    public (int Gold, int Spoon, int Dropper, int Brush, int Infinite, int Lives) Wallet()
    {
        var user = UserManager.Instance;
        return (user.getGold(), Store.GetInt("skill_spoon", 0), Store.GetInt("skill_dropper", 0), Store.GetInt("skill_brush", 0),
            user.getLoveInfinite(), user.getPower());
    }

    /// <summary>Requests the product and answers the checkout panel with its buy or its cancel button.</summary>
    public void Buy(string key, bool confirm = true, Action? granted = null)
    {
        Assert.True(Pay.Pay(key, granted), "the request was refused: " + Pay.LastMessage);
        Host.RunFor(0.6f);
        var checkout = Assert.IsType<StoreCheckoutPanel>(PanelFixture.Top());
        PanelFixture.Press(Host, checkout, confirm ? "Board/BuyButton" : "Board/CancelButton");
        Host.RunFor(0.6f);
        // The next purchase may come at once.
        Clock.Advance(TimeSpan.FromSeconds(PayManager.RateLimitSeconds));
    }

    public BasePanel Open(UIPanelType type) => PanelFixture.Open(Host, type);
}
