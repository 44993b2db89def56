using System.Numerics;
using Bonbon.Game.data;

namespace Bonbon.Game.core;

/// <summary>Board positions and list helpers.</summary>
public static class Ulti
{
    /// <summary>A cell's place in the board frame; rows of the board height or more lie above it.</summary>
    public static Vector3 GetPositionByRowCol(int row, int col) =>
        new(col * DataManager.CandySzie, row * DataManager.CandySzie, 0);

    /// <summary>l1 backwards, then the bonus when there is one, then l2 in order.</summary>
    public static List<T> ListPlus<T>(IReadOnlyList<T> l1, IReadOnlyList<T> l2, T? bonus)
    {
        var result = new List<T>(l1.Count + l2.Count + 1);
        for (var i = l1.Count - 1; i >= 0; i--)
        {
            result.Add(l1[i]);
        }
        if (bonus != null)
        {
            result.Add(bonus);
        }
        result.AddRange(l2);
        return result;
    }
}
