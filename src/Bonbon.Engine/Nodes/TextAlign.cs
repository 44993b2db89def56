/*
 * Lists the text alignments for labels; templates fall back to Center.
 */
namespace Bonbon.Engine.Nodes;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
