using System.Numerics;
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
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

    // The store's own text is English; the table carries it in every language.
    private static string Localised(string message) =>
        message == SqliteKeyValueStore.SetAsideNotice ? DataManager.Instance.GetLanguageText("Notice_StoreReset") : message;
}
