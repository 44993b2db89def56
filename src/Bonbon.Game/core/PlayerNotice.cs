using System.Collections;
using System.Numerics;
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Store;
using Bonbon.Game.data;
using Bonbon.Game.ui;

namespace Bonbon.Game.core;

/// <summary>A message for the player (a save that had to be set aside, a level that cannot start), shown until OK.</summary>
public static class PlayerNotice
{
    public static Node Show(World world, string message, Action? onOk = null)
    {
        var canvas = Display.Canvas(world, "PlayerNotice", order: 800);
        Display.ModalMask(canvas, Color.FromHex("#00000090"));
        Display.Image(canvas, "Panel", "Sprites/ui/panel", new Vector2(6.2f, 4.6f), Color.FromHex("#FFF1F6"));
        Display.Text(canvas, "Title", "Notice_Title", 48f, new Vector3(0, 1.6f, 0), Color.White);
        var body = Display.Plain(canvas, "Message", Localised(message), 32f, new Vector3(0, 0.2f, 0), Color.White);
        body.MaxWidth = 540f;
        Display.TextButton(canvas, "OkButton", "Sprites/ui/button_green", "Notice_OkText", new Vector3(0, -1.5f, 0),
            new Vector2(2f, 0.7f), () =>
            {
                UIManager.Instance.CloseUI(EnumUIType.MessageUI);
                onOk?.Invoke();
            });
        UIManager.Instance.AddOpenUI(EnumUIType.MessageUI, canvas);
        return canvas;
    }

    /// <summary>
    /// Shows the notice over the next scene the player sees, after any notice already up: the boot and loading
    /// scenes are replaced at once, so a notice raised there would vanish unread, and a second notice would
    /// replace the first and what its OK does. The text is made when the notice is shown, with the texts loaded.
    /// </summary>
    public static void ShowOnScene(World world, Func<string> message)
    {
        if (IsShownScene(world.Scenes.Current) && !world.Scenes.IsLoading)
        {
            ShowAfterOthers(world, message);
            return;
        }
        void ShowWhenLoaded(string scene)
        {
            if (!IsShownScene(scene))
            {
                return;
            }
            world.Scenes.Loaded -= ShowWhenLoaded;
            ShowAfterOthers(world, message);
        }
        world.Scenes.Loaded += ShowWhenLoaded;
    }

    private static bool IsShownScene(string? scene) => scene is not (null or SceneNames.Boot or SceneNames.Loading);

    private static bool NoticeUp => UIManager.Instance.dicOpenUIs.ContainsKey(EnumUIType.MessageUI);

    private static void ShowAfterOthers(World world, Func<string> message)
    {
        if (NoticeUp)
        {
            world.Routines.Start(ShowWhenClosed(world, message));
            return;
        }
        Show(world, message());
    }

    // The OK of the notice up may well change the scene, so the wait starts over.
    private static IEnumerator ShowWhenClosed(World world, Func<string> message)
    {
        yield return Wait.Until(() => !NoticeUp);
        ShowOnScene(world, message);
    }

    // The store's own text is English; the table carries it in every language.
    private static string Localised(string message) =>
        message == SqliteKeyValueStore.SetAsideNotice ? DataManager.Instance.GetLanguageText("Notice_StoreReset") : message;
}
