using System.Numerics;
using Bonbon.Engine.Input;
using Bonbon.Engine.Nodes;

using Bonbon.Game.data;

namespace Bonbon.Game.board;

/// <summary>The board's root in the level scene: fits the camera to the screen and places the board.</summary>
public sealed class Resolution : Behaviour
{
    /// <summary>The game's Resolution, once one has woken.</summary>
    public static Resolution? resolution => GameContext.Current.Find<Resolution>();

    public float BASE_WIDTH = 720;
    public float BASE_HEIGHT = 1280;
    public float devWidth = 7.2f;
    public float devHeight = 10.28f;

    /// <summary>The board's horizontal middle in the root's parent frame, for every width up to nine columns.</summary>
    public const float BoardMiddleX = 8 * 0.38f;

    public bool IsEditor;
    internal Board board = null!;

    /// <summary>The board this root shows.</summary>
    public Board Board => board;
    private bool scaled;

    protected override void Awake() => GameContext.Of(World).Set(this);

    protected override void OnDestroy() => GameContext.Of(World).Clear(this);

    /// <summary>Runs once: camera fit to the screen's shape, then the board's place by its size.</summary>
    public void setScale(float screenWidth = Camera.ScreenWidth, float screenHeight = Camera.ScreenHeight)
    {
        if (scaled)
        {
            return;
        }
        scaled = true;
        var camera = World.Camera;
        var a = Camera.ScreenHeight / 2 / Camera.PixelsPerUnit / camera.Zoom;
        var r = screenWidth / screenHeight;
        if (devWidth > 2 * a * r)
        {
            a = devWidth / (2 * r);
            DataManager.Instance.fhshipei = 0.2f;
        }
        if (r > 0.6093f)
        {
            a = 6;
            DataManager.Instance.fhshipei = 0;
        }
        camera.Zoom = Camera.ScreenHeight / 2 / Camera.PixelsPerUnit / a;
        Node.LocalPosition = Place(board.Width, board.Height, IsEditor);
    }

    public static Vector3 Place(int width, int height, bool editor) =>
        new((9 - width) * 0.38f, editor ? 1 : -height * 0.2f - 1.5f, 0);

    public float GetPosY() => Node.Position.Y;
}
