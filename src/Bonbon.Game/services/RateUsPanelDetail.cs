/*
 * Holds the objects that RateUsPanelBase has PanelDetail.Fill bind, null until then, for
 * RateUsPanel to write to.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.services;

/// <summary>The rating prompt's objects.</summary>
public sealed class RateUsPanelDetail
{
    public Label Title_Text = null!;
    public Label Center_Text = null!;
    /// <summary>
    /// Follows the stars chosen: the initial 5 reads the key RateUs_Stars5.
    /// </summary>
    public Label Choice_Text = null!;
    public Label RateText_Text = null!;
    public Label LaterText_Text = null!;
    public Sprite Star1_Image = null!;
    public Sprite Star2_Image = null!;
    public Sprite Star3_Image = null!;
    public Sprite Star4_Image = null!;
    public Sprite Star5_Image = null!;
}
