using System.Numerics;
using Bonbon.Engine.Nodes;

namespace Bonbon.Engine.Rendering;

/// <summary>
/// One sprite or label to draw. <see cref="Transform"/> maps the item's unit square (sprites: x and y in
/// 0..1 from the bottom-left) to virtual-screen pixels. For labels it places the text's anchor at its
/// translation; the length of its x axis scales the font size and its angle turns the text.
/// </summary>
public readonly record struct DrawItem(
    Matrix3x2 Transform,
    Sprite? Sprite,
    Label? Label,
    Color Color);
