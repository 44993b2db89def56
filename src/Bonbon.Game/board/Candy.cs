using System.Numerics;

namespace Bonbon.Game.board;

/// <summary>Model of a piece: its key, place, colour or kind, special and life state.</summary>
public sealed class Candy
{
    public string Key = "";
    public Vector2 Position;
    public string Effect = "";
    public bool bshuffle;
    public int CandyType;
    public CandyState State;
    public SkillType skillType;
    public bool isCheck;
    public bool isProtect;
    public bool isUseSkill;
    public int index;
    public bool PlayMoveEndAnim;
    public bool isShake;
    public float RemoveIndex;
    public bool isRemoveMove;
    public bool bCandyOrientation;
    public SkillType nowSkillType;
    public bool isSelect;
    public bool isSkillRemove;
    public bool isSkillRemoveC;
    public bool bmergeScore;
    public int imergeScore;
    public bool isPostMergeCandy;
    public float Destroy_Drop_Time;
    public int iDropCount;
    public bool binclinedDrop;
    public bool isCanTouchMove;
    public bool isChangeC;
    public bool isSelectC;
    public bool isChangToSkillByC;
    public bool islaying;

    /// <summary>The move and portal pair of the piece's last portal jump: a piece jumps through a pair once a move.</summary>
    public int iDoorMove = -1;
    public string sDoorPair = "";
}
