using System.Globalization;
using Bonbon.Engine;
using Bonbon.Engine.Store;
using Bonbon.Game.data;

namespace Bonbon.Game.core;

/// <summary>
/// Tells the player, once each time saving starts to fail, that progress is not being saved and why; the game
/// plays on and the store keeps what it could not save until a later write gets through.
/// </summary>
public static class SaveFailureNotice
{
    public static void Watch(World world, RetryingKeyValueStore saves)
    {
        saves.SavingFailed += failure =>
        {
            world.Log.Error($"Progress cannot be saved to {failure.Path}: {failure.Reason}");
            PlayerNotice.ShowOnScene(world, () => Text(failure));
        };
        saves.SavingResumed += () => world.Log.Info("Saving works again; the changes kept meanwhile are saved.");
    }

    private static string Text(StoreFailureException failure) =>
        string.Format(CultureInfo.InvariantCulture, DataManager.Instance.GetLanguageText("Notice_SaveFailed"),
            failure.Reason, failure.Path);
}
