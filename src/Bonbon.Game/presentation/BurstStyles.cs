using System.Collections.Immutable;
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.presentation;

/// <summary>The removal bursts of each family of pieces and barriers.</summary>
public static class BurstStyles
{
    private const string Spark = "Sprites/fx/spark";
    private const string Dot = "Sprites/fx/glow";
    private const string Star = "Sprites/fx/star";

    /// <summary>The candy colours as their pictures show them, by colour number (0 unused).</summary>
    public static readonly ImmutableArray<Color> CandyColours =
    [
        Color.White, Color.FromHex("#E81E3A"), Color.FromHex("#FF8A1C"), Color.FromHex("#FFD21F"),
        Color.FromHex("#3CC83A"), Color.FromHex("#278CF0"), Color.FromHex("#A33CE0"),
    ];

    /// <summary>A candy bursts into sparks and sugar drops of its colour; the colour bomb (7) in all six.</summary>
    public static readonly ImmutableArray<BurstStyle> Candy = [.. Enumerable.Range(0, 8).Select(CandyBurst)];

    public static readonly BurstStyle Cake = new("CakeParticle", [Dot, Spark],
        [Color.FromHex("#FF9EC8"), Color.FromHex("#FFF4E2"), Color.FromHex("#E8405A")], 10, 1.0f, 2.2f, 0.1f, 0.24f,
        Flash: Color.FromHex("#FFD0E4"));

    public static readonly BurstStyle Chocolate = new("ChoParticle", [Dot, Dot, Spark],
        [Color.FromHex("#6B3A1E"), Color.FromHex("#8A5230"), Color.FromHex("#C98B5A")], 11, 1.2f, 2.6f, 0.1f, 0.26f,
        Gravity: 9f, Flash: Color.FromHex("#E8C8A8"));

    public static readonly BurstStyle Pie = new("PieParticle", [Dot, Spark],
        [Color.FromHex("#E8B058"), Color.FromHex("#F6D48C"), Color.FromHex("#D0303C")], 10, 1.0f, 2.4f, 0.1f, 0.24f,
        Gravity: 8f, Flash: Color.FromHex("#FFE8B0"));

    public static readonly BurstStyle Resist = new("par_resist", [Dot, Spark],
        [Color.FromHex("#2A2230"), Color.FromHex("#4A3C50"), Color.FromHex("#FF7EB6")], 9, 1.0f, 2.2f, 0.1f, 0.24f,
        Gravity: 9f);

    public static readonly BurstStyle Chain = new("HuaSuoParticle", [Spark, Dot],
        [Color.FromHex("#C8D0DC"), Color.FromHex("#8A94A4"), Color.White], 10, 1.4f, 3.0f, 0.1f, 0.26f,
        Gravity: 7f, Flash: Color.FromHex("#E8F0FF"));

    public static readonly BurstStyle Ice = new("BarrierIceParticle", [Spark, Dot],
        [Color.FromHex("#D8F4FF"), Color.FromHex("#9EDCFF"), Color.White], 10, 1.2f, 2.8f, 0.1f, 0.28f,
        Gravity: 7f, Flash: Color.FromHex("#E0F8FF"));

    public static readonly BurstStyle Cookie = new("BarrierCookieParticle", [Dot, Dot, Spark],
        [Color.FromHex("#C88A4A"), Color.FromHex("#A86A30"), Color.FromHex("#F0D0A0")], 11, 1.0f, 2.4f, 0.1f, 0.26f,
        Gravity: 9f);

    /// <summary>The boss takes a hit: red and white sparks round a bright flash over its head.</summary>
    public static readonly BurstStyle BossHit = new("WolfPar_Boss_hit", [Spark, Star, Dot],
        [Color.FromHex("#FF3C50"), Color.White, Color.FromHex("#FFD23C")], 12, 1.2f, 2.6f, 0.1f, 0.24f,
        Life: 1.2f, Gravity: 5f, Flash: Color.FromHex("#FFB0B8"), FlashSize: 0.9f);

    /// <summary>A jelly splashes in soft wobbling blobs that hang a little longer than a candy's sparks.</summary>
    public static readonly BurstStyle Jelly = new("JellyFXObj", [Dot, Dot, Spark],
        [Color.FromHex("#F0409A"), Color.FromHex("#FF8CC8"), Color.White], 12, 1.4f, 2.8f,
        0.14f, 0.32f, Life: 1.5f, Gravity: 4f, Drag: 2f, Lift: 0.6f, Flash: Color.FromHex("#FFB0DA") with { A = 180 }, FlashSize: 1.3f);

    /// <summary>Sparks of all six colours drawn round a piece that changes colour; they barely leave its cell.</summary>
    public static readonly BurstStyle ColourChange = new("BianseFx", [Spark, Star], [.. CandyColours.Skip(1)], 8,
        0.4f, 0.9f, 0.12f, 0.24f, Life: 1f, Gravity: 0f, Drag: 0.5f, Lift: 0f);

    /// <summary>The gold sparks thrown out with a shock ring.</summary>
    public static readonly BurstStyle Compose = new("parCompose", [Star, Spark],
        [Color.White, Color.FromHex("#FFE27A")], 8, 2.0f, 3.4f, 0.14f, 0.3f, Life: 1.2f, Gravity: 3f, Lift: 0.5f);

    /// <summary>The glow of a special being made, with a few sparks drawn close.</summary>
    public static readonly BurstStyle CandyCompose = new("CandyCompose", [Spark], [Color.White, Color.FromHex("#FFF3B0")],
        5, 0.5f, 1.0f, 0.16f, 0.3f, Life: 0.6f, Gravity: 0f, Lift: 0f, Flash: Color.FromHex("#FFF6C8"), FlashSize: 1.6f);

    /// <summary>The colour bomb gathers itself: six-colour sparks that hang round the bomb while its ring turns.</summary>
    public static readonly BurstStyle ColorStart = new("ColorStartParticle", [Star, Spark], [.. CandyColours.Skip(1)], 12,
        0.6f, 1.2f, 0.12f, 0.26f, Life: 1.6f, Gravity: 0f, Drag: 1.2f, Lift: 0f, Flash: Color.White, FlashSize: 1.3f);

    /// <summary>A piece reached by a colour ball: a small white-gold pop on its cell.</summary>
    public static readonly BurstStyle ColorTarget = new("ColorTarget", [Star, Spark], [Color.White, Color.FromHex("#FFE27A")], 6,
        0.8f, 1.6f, 0.1f, 0.22f, Life: 0.8f, Gravity: 2f, Lift: 0.3f, Flash: Color.FromHex("#FFF6C8"));

    /// <summary>The colour balls leave the bomb: sparks of every colour spill down off it.</summary>
    public static readonly BurstStyle ColorDown = new("ColorDownParticle", [Spark, Star], [.. CandyColours.Skip(1)], 14,
        0.8f, 1.8f, 0.1f, 0.22f, Gravity: 7f, Drag: 1f, Lift: -0.8f);

    /// <summary>The bomb calls its colour in: white and gold sparks rise from it.</summary>
    public static readonly BurstStyle ColorTop = new("ColorTopParticle", [Spark, Star], [Color.White, Color.FromHex("#FFE27A")], 12,
        0.3f, 0.9f, 0.1f, 0.22f, Gravity: -3f, Drag: 1.5f, Lift: 1.2f, Flash: Color.FromHex("#FFF6C8"), FlashSize: 1.2f);

    /// <summary>The colour bomb itself goes: a wide white flash with sparks of all six colours.</summary>
    public static readonly BurstStyle ColorEnd = new("ColorEndParticle", [Star, Spark, Dot], [.. CandyColours.Skip(1)], 18,
        1.6f, 3.4f, 0.12f, 0.3f, Gravity: 3f, Flash: Color.White, FlashSize: 2f);

    /// <summary>Two colour bombs meet: a board-wide wave of stars and sparks of every colour.</summary>
    public static readonly BurstStyle CC = new("CandyCCParticle", [Star, Spark, Dot], [Color.White, .. CandyColours.Skip(1)], 28,
        2.4f, 5.2f, 0.14f, 0.34f, Gravity: 2f, Drag: 0.8f, Lift: 0f, Flash: Color.White, FlashSize: 2.6f);

    /// <summary>Crumbs of crust and a little jam thrown off a pie's slice.</summary>
    public static readonly BurstStyle PieCrumbs = new("par_block_pie", [Dot, Spark],
        [Color.FromHex("#E8B058"), Color.FromHex("#C88A3A"), Color.FromHex("#D0203C")], 12, 1.0f, 2.6f, 0.08f, 0.2f,
        Life: 1.5f, Gravity: 9f);

    /// <summary>Icing and gold sparks round a cake that leaves by its exit.</summary>
    public static readonly BurstStyle CakeEnd = new("par_block_cake_end", [Star, Dot],
        [Color.FromHex("#FFE27A"), Color.FromHex("#FF9EC8"), Color.White], 12, 0.6f, 1.6f, 0.1f, 0.24f,
        Life: 2f, Gravity: -1f, Drag: 1.2f, Lift: 0.8f, Flash: Color.FromHex("#FFF0F6"), FlashSize: 1.4f);

    /// <summary>A portal's swirl, violet where a piece goes in and teal where it comes out.</summary>
    public static readonly BurstStyle DoorEntrance = Door(Color.FromHex("#B070FF"));

    public static readonly BurstStyle DoorExit = Door(Color.FromHex("#40E0D0"));

    private static BurstStyle Door(Color tint) => new("TopDoorParticle", [Spark, Dot], [tint, Lighter(tint), Color.White], 8,
        0.5f, 1.1f, 0.08f, 0.18f, Gravity: 0f, Drag: 2f, Lift: 0f, Flash: tint with { A = 160 }, FlashSize: 0.9f);

    private static BurstStyle CandyBurst(int colour) => colour switch
    {
        7 => new BurstStyle("CandyParticle", [Spark, Dot, Star], [.. CandyColours.Skip(1)], 14, 1.6f, 3.2f, 0.12f, 0.3f,
            Flash: Color.White, FlashSize: 1.4f),
        _ => new BurstStyle("CandyParticle", [Spark, Dot, Spark],
            [CandyColours[colour], Lighter(CandyColours[colour]), Color.White], 9, 1.2f, 2.6f, 0.12f, 0.3f,
            Flash: CandyColours[colour] with { A = 200 }),
    };

    private static Color Lighter(Color c) => new((byte)((c.R + 255) / 2), (byte)((c.G + 255) / 2), (byte)((c.B + 255) / 2), c.A);
}
