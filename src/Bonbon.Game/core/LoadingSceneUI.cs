/*
 * Covers the screen while scenes change, on a canvas that outlives them. Build creates it hidden,
 * ShowLoadingSceneUI draws a new tip and raises it, and HideLoadingSceneUI lowers it and starts
 * the music of the scene entered. LoadingScene reads IsShowing to repeat the same tip underneath,
 * and lowers the cover itself unless the map is being entered.
 */
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Game.data;
using Bonbon.Game.presentation;

namespace Bonbon.Game.core;

/// <summary>The persistent loading cover: shown when a scene change starts, hidden once the new scene is up.</summary>
public sealed class LoadingSceneUI : Behaviour
{
    /// <summary>The game's LoadingSceneUI, once one has woken.</summary>
    public static LoadingSceneUI? action => GameContext.Current.Find<LoadingSceneUI>();

    public bool isForEver;
    public int iLastR;

    private Node loadingImg = null!;
    private Label loadingText = null!;
    private Sprite picture = null!;
    private Label tipText = null!;

    public bool IsShowing => loadingImg.ActiveSelf;

    /// <summary>The cover on its own canvas above everything else.</summary>
    public static LoadingSceneUI Build(Bonbon.Engine.World world)
    {
        var canvas = Display.Canvas(world, "LoadingSceneUI", order: 1000);
        var img = new Node("Loading_img", canvas);
        Display.Image(img, "Background", "Sprites/ui/bg_loading", Display.FullScreen, Color.FromHex("#FBD3E0"));
        var (pic, tip) = LoadingTips.Build(img);
        var text = Display.Plain(img, "LOADINGTEXT", "", 44f, new Vector3(0, -4.6f, 0), Color.White);
        // The references are filled in only after AddComponent, so Awake must not use them.
        var ui = canvas.AddComponent(new LoadingSceneUI());
        ui.loadingImg = img;
        ui.loadingText = text;
        ui.picture = pic;
        ui.tipText = tip;
        img.SetActive(false);
        return ui;
    }

    protected override void Awake()
    {
        if (PersistentSingleton.Claim(this))
        {
            // Marks the instance that won the claim; Start leaves the loading music alone for any
            // other.
            isForEver = true;
        }
    }

    protected override void Start()
    {
        iLastR = LoadingTips.RandImg();
        if (isForEver)
        {
            MusicController.Music.LoadingOFF();
        }
    }

    public void ShowLoadingSceneUI()
    {
        // RandImg also stores the index in DataManager, where LoadingScene picks it up while the
        // cover shows.
        iLastR = LoadingTips.RandImg();
        LoadingTips.Show(iLastR, picture, tipText);
        DataManager.Instance.SetLanguageFont(loadingText, Color.White, Display.Outline, 0.08f, "LOADINGTEXT", "Public");
        loadingImg.SetActive(true);
    }

    public void HideLoadingSceneUI()
    {
        loadingImg.SetActive(false);
        // ChangeSceneType must already name the scene being entered, or the wrong music starts.
        MusicController.Music.PlaySceneMusic(DataManager.Instance.ChangeSceneType);
        DataManager.Instance.loadSoundSetting();
    }
}
