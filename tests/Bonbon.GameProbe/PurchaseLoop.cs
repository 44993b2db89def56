using System.Globalization;
using Bonbon.Engine;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Resources;
using Bonbon.Engine.Store;
using Bonbon.Game;
using Bonbon.Game.core;
using Bonbon.Game.platform;
using Bonbon.Game.services;

namespace Bonbon.GameProbe;

/// <summary>
/// Starts the game on a save store (which grants what an earlier run left charged) and then buys
/// <see cref="Product"/> again and again through the desktop store until killed. Prints "started" once the
/// start-up is over and "granted N" after the purchase of transaction N has been granted and finished.
/// </summary>
public static class PurchaseLoop
{
    /// <summary>Gold and all three boosters: every kind of grant there is to lose or double.</summary>
    public const string Product = "DuvorIzuduvLB2";

    public static void Run(IKeyValueStore store, bool buy, TextWriter output)
    {
        var host = new HeadlessHost(ResourceStore.FindContentRoot(), 1, store);
        World.Current = host.World;
        GameEntry.Start(host.World, new GameLaunch(SystemLanguage: "en-US"));
        host.RunUntil(() => host.World.Scenes.Current != SceneNames.Boot, 30f);
        output.WriteLine("started");
        output.Flush();
        var pay = PayManager.Instance;
        var stand = (DesktopPurchaseStore)pay.store;
        while (buy)
        {
            var next = store.GetInt(DesktopPurchaseStore.NextTransactionKey, 0) + 1;
            var purchase = stand.Charge(Product);
            pay.ResultPay(purchase, Bonbon.Game.services.Product.Find(Product)!, closeShop: false);
            output.WriteLine("granted " + next.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }
}
