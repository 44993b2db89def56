using Bonbon.Game.board;
using Bonbon.Game.level;
using Bonbon.Game.Tests.board;
using Bonbon.Game.Tests.match;

namespace Bonbon.Game.Tests.specials;

/// <summary>
/// Tiny boards with play running and specials placed where a test wants them, plus a log of when each
/// piece's removal went ahead and of the sounds asked for.
/// </summary>
internal sealed class SpecialsBoard
{
    public readonly MatchBoard M;

    /// <summary>Every removal that went ahead: the piece and the game time.</summary>
    public readonly List<(CandyObj piece, float time)> Removals = new();

    public readonly List<string> Sounds = new();

    private SpecialsBoard(MatchBoard m)
    {
        M = m;
        var report = m.Play.removeObj;
        m.Play.removeObj = (type, piece, key) =>
        {
            if (type == ObjType.CANDY && piece != null && !Removals.Exists(r => r.piece == piece))
            {
                Removals.Add((piece, m.Host.World.Clock.Time));
            }
            report?.Invoke(type, piece, key);
        };
        m.Play.PlaySound = (name, _) => Sounds.Add(name);
    }

    /// <summary>
    /// Rows top first. Tokens: "." a filler colour that lines up with nothing, "-" no piece, an element key,
    /// a colour key with ":h", ":v", ":l" or ":t" for a special of that colour, "G" a colour bomb, "QP0" to "QP3"
    /// the parts of a wheel.
    /// </summary>
    public static SpecialsBoard Build(int width, int height, params string[] rowsTopFirst)
    {
        static bool Special(string t) => t.Contains(':') || t == "G" || t.StartsWith("QP", StringComparison.Ordinal);
        var plain = rowsTopFirst.Select(row => string.Join(' ', row.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(t => Special(t) ? "-" : t))).ToArray();
        var m = MatchBoard.Placed(new TinyLevel(width, height), 10, plain);
        for (var i = 0; i < rowsTopFirst.Length; i++)
        {
            var tokens = rowsTopFirst[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var c = 0; c < tokens.Length; c++)
            {
                var row = height - 1 - i;
                var t = tokens[c];
                if (t == "G")
                {
                    m.Board.Candies.CandyInstantiate(row, c, "G", (int)CreateSkillType.C_SKILL, "0");
                }
                else if (t.StartsWith("QP", StringComparison.Ordinal))
                {
                    m.Board.Candies.CandyInstantiate(row, c, "QP", -1, t[2..]);
                }
                else if (t.Split(':') is [var key, var kind])
                {
                    var create = kind switch
                    {
                        "h" => CreateSkillType.H_SKILL,
                        "v" => CreateSkillType.V_SKILL,
                        "l" => CreateSkillType.L_SKILL,
                        _ => CreateSkillType.T_SKILL,
                    };
                    m.Board.Candies.CandyInstantiate(row, c, key, (int)create, "0");
                }
            }
        }
        return new SpecialsBoard(m);
    }

    public CandyObj At(int row, int col) => M.At(row, col)!;

    /// <summary>Drags one piece onto another on a settled board; the game time of the frame the swap stood.</summary>
    public float Swap(int r1, int c1, int r2, int c2)
    {
        Assert.True(M.Settle(), "the board did not settle before the swap");
        var host = M.Host;
        var (from, to) = (M.Screen(r1, c1), M.Screen(r2, c2));
        var moves = LevelManager.iNowMove;
        float? stood = null;
        void Frame()
        {
            host.Frame();
            if (stood == null && LevelManager.iNowMove < moves)
            {
                stood = Now;
            }
        }
        host.Press(from);
        Frame();
        for (var i = 1; i <= 6; i++)
        {
            host.MoveTo(System.Numerics.Vector2.Lerp(from, to, i / 6f));
            Frame();
        }
        host.Release(to);
        Frame();
        Assert.NotNull(stood);
        return stood.Value;
    }

    public float Now => M.Host.World.Clock.Time;

    /// <summary>The piece has started to leave or is gone.</summary>
    public static bool Leaving(CandyObj p) =>
        p.Node.IsDestroyed || p.candy.State is CandyState.REMOVE or CandyState.REMOVING or CandyState.REMOVEEND;

    public float? RemovedAt(CandyObj p)
    {
        var i = Removals.FindIndex(r => r.piece == p);
        return i < 0 ? null : Removals[i].time;
    }

    /// <summary>Every piece on the board, by cell.</summary>
    public Dictionary<(int row, int col), CandyObj> Pieces()
    {
        var all = new Dictionary<(int, int), CandyObj>();
        for (var r = 0; r < M.Board.Height; r++)
        {
            for (var c = 0; c < M.Board.Width; c++)
            {
                if (M.At(r, c) is { } p)
                {
                    all[(r, c)] = p;
                }
            }
        }
        return all;
    }

    /// <summary>The board came to rest: nothing is left leaving, waiting or held, and input is open again.</summary>
    public void AssertSettled(float seconds = 30f)
    {
        Assert.True(M.Settle(seconds), "the board did not settle");
        foreach (var p in Pieces().Values)
        {
            Assert.Equal(CandyState.NONE, p.candy.State);
            Assert.False(p.Node.IsDestroyed);
        }
        Assert.Equal(GameState.NONE, M.Logic.mGameState);
        Assert.True(M.Logic.isTouch);
        Assert.Empty(M.EmptyCells());
        // Every beam, flash, glow and ball has gone once its time is up.
        M.Host.RunFor(1.5f);
        Assert.All(M.Board.Candies.CandyParent.Children, n => Assert.NotNull(n.GetComponent<CandyObj>()));
    }
}
