namespace Bonbon.Game.play;

/// <summary>Where a level in play stands.</summary>
public enum PlayState
{
    Playing = 0,
    Won = 1,
    Lost = 2,
}
