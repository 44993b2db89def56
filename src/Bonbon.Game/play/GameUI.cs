using System.Collections;
using System.Numerics;
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.data;
using Bonbon.Game.presentation;

namespace Bonbon.Game.play;

/// <summary>The board side of the level's display: the praise words.</summary>
public sealed class GameUI : Behaviour
{
    /// <summary>The game's GameUI, once one has woken.</summary>
    public static GameUI? action => GameContext.Current.Find<GameUI>();

    public Label TextEffectObj = null!;

    private Routine? praise;

    public static GameUI Create(World world)
    {
        var canvas = Display.Canvas(world, "GameUI", order: 90);
        var ui = canvas.AddComponent<GameUI>();
        ui.TextEffectObj = Display.Plain(canvas, "TextEffectObj", "", 88f, new Vector3(0, 0.6f, 0), Color.FromHex("#FFE14D"));
        ui.TextEffectObj.OutlineColor = Color.FromHex("#C2185B");
        ui.TextEffectObj.OutlineWidth = 0.12f;
        ui.TextEffectObj.Node.Order = 5;
        ui.TextEffectObj.Node.SetActive(false);
        return ui;
    }

    // The sound player says when a move has earned its praise word; this shows it.
    protected override void Awake()
    {
        GameContext.Of(World).Set(this);
        SoundController.Sound.Praised += ShowEffectText;
    }

    protected override void OnDestroy()
    {
        GameContext.Of(World).Clear(this);
        SoundController.Sound.Praised -= ShowEffectText;
    }

    /// <summary>Shows a praise word; a key that is not one of the six shows nothing.</summary>
    public void ShowEffectText(string skey)
    {
        if (skey is not ("good" or "great" or "nice" or "perfect" or "amazing" or "wonderful"))
        {
            return;
        }
        TextEffectObj.Text = DataManager.Instance.GetLanguageText("Praise_" + skey);
        StopRoutine(praise);
        praise = StartRoutine(PopWord());
    }

    private IEnumerator PopWord()
    {
        var node = TextEffectObj.Node;
        node.KillTweens();
        node.SetActive(true);
        node.Alpha = 1f;
        node.LocalScale = new Vector3(0.2f, 0.2f, 1);
        node.ScaleTo(1.15f, 0.2f).SetEase(Ease.OutBack);
        yield return Wait.Seconds(0.2f);
        node.ScaleTo(1f, 0.1f);
        yield return Wait.Seconds(0.7f);
        node.FadeTo(0f, 0.3f);
        yield return Wait.Seconds(0.3f);
        node.SetActive(false);
        praise = null;
    }
}
