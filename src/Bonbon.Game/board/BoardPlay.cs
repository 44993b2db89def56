using System.Numerics;

namespace Bonbon.Game.board;

/// <summary>
/// What the board asks of level play, goal counting and sound while those live elsewhere. Defaults describe
/// a board with nothing around it: idle, not won, every colour wanted, silent.
/// </summary>
public sealed class BoardPlay
{
    /// <summary>The end-of-level phase of level play.</summary>
    public bool isWinFlag;

    /// <summary>A reshuffle is running.</summary>
    public bool isRestChange;

    /// <summary>Level play reports the board idle (no panel, tool, shuffle or effect running).</summary>
    public Func<bool> isCanUseSkill = () => true;

    /// <summary>Objective-colour test of the hint search.</summary>
    public Func<int, bool> isTargetCandy = _ => true;

    /// <summary>Goal counting: a removed object of a kind, its piece when it is one, and a key.</summary>
    public Action<ObjType, CandyObj?, string>? removeObj;

    /// <summary>Goal counting of a collector machine's colour key at a cell, after a delay.</summary>
    public Action<string, Vector2, float>? RemoveTarget;

    /// <summary>Sound by name with a priority.</summary>
    public Action<string, int>? PlaySound;

    /// <summary>A challenge counter ("killtz") grows by one.</summary>
    public Action<string>? AddChallenge;

    /// <summary>The level's hint timer starts again.</summary>
    public Action? ResetHintTimer;

    /// <summary>Launcher target cells for launcher kind 1 or 2.</summary>
    public Func<int, List<Vector2>> LauncherTargets = _ => new List<Vector2>();

    /// <summary>Neighbour damage of a removed piece.</summary>
    public Action<CandyObj>? CheckCandyGroundRemove;

    /// <summary>Fires a piece's special on removal; true when the special takes the removal over.</summary>
    public Func<CandyObj, bool>? RemoveSkill;

    /// <summary>The full wheel starts its clearing routine.</summary>
    public Action<CandyObj>? QP;

    /// <summary>Turns a piece into a special (launcher shots of the second kind).</summary>
    public Action<CandyObj, SkillType>? ChangeToSkill;

    /// <summary>The double colour-bomb effect at a cell.</summary>
    public Action<int, int>? CCEffect;

    /// <summary>The jelly goal display is told how many jelly pieces are on the board.</summary>
    public Action<int>? JellyCount;

    public void Sound(string key, int priority = 0)
    {
        if (!string.IsNullOrEmpty(key))
        {
            PlaySound?.Invoke(key, priority);
        }
    }
}
