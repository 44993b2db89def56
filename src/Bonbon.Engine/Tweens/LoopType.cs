/*
 * Names how a tween repeats; Restart, being first, is the default value.
 */
namespace Bonbon.Engine.Tweens;

public enum LoopType
{
    Restart,
    Yoyo,
}
