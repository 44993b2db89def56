namespace Bonbon.Lab.Catalogue;

/// <summary>Board outlines: holes cut into the full rectangle, mirrored across the middle column or not.</summary>
public static class BoardShapes
{
    public enum Outline
    {
        Full,
        Corners,
        Centre,
        Notches,
        Scattered,
    }

    /// <summary>The outlines a structure-heavy level keeps to (portals, belts and pipes need whole rows).</summary>
    public static readonly Outline[] Plain = [Outline.Full, Outline.Corners];

    /// <summary>Cuts the outline's holes; the top row always stays whole, so every column has a way in.</summary>
    public static void Cut(CompositionCanvas k, Outline outline)
    {
        switch (outline)
        {
            case Outline.Corners:
                foreach (var c in new[] { 0, k.Cols - 1 })
                {
                    Hole(k, 0, c);
                    if (k.Rows > 7)
                    {
                        Hole(k, 1, c);
                    }
                }
                break;
            case Outline.Centre:
                var (mr, mc) = (k.Rows / 2, k.Cols / 2);
                Hole(k, mr, mc);
                if (k.Cols % 2 == 0)
                {
                    Hole(k, mr, mc - 1);
                }
                break;
            case Outline.Notches:
                var row = k.Random.Range(1, k.Rows - 3);
                Hole(k, row, 0);
                Hole(k, row, k.Cols - 1);
                Hole(k, row + 1, 0);
                Hole(k, row + 1, k.Cols - 1);
                break;
            case Outline.Scattered:
                for (var i = k.Between(1, 3); i > 0; i--)
                {
                    Hole(k, k.Random.Range(0, k.Rows - 2), k.Random.Range(0, k.Cols));
                }
                break;
        }
    }

    private static void Hole(CompositionCanvas k, int r, int c)
    {
        k.State.CellObjArray[r, c] = new Bonbon.Game.level.EditorObj(CompositionCanvas.Hole);
        k.Take(r, c);
    }
}
