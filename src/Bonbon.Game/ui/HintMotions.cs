/*
 * Registers three named clips on a new Animator and returns it without playing any.
 */
using System.Numerics;
using Bonbon.Engine.Animation;
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.ui;

/// <summary>The hint card's picture animations by the names the guide table gives.</summary>
public static class HintMotions
{
    public static Animator On(Node node)
    {
        var animator = node.AddComponent<Animator>();
        animator.Add(new AnimationClip("pulse", 1f, (n, t, _) =>
        {
            // One full sine per second, so the scale swings between 0.92 and 1.08.
            var s = 1f + 0.08f * MathF.Sin(t * 2 * MathF.PI);
            n.LocalScale = new Vector3(s, s, 1);
        }));
        animator.Add(new AnimationClip("swap", 1.2f, (n, t, _) =>
            n.LocalPosition = new Vector3(0.35f * MathF.Sin(t / 1.2f * 2 * MathF.PI), 0, 0)));
        animator.Add(new AnimationClip("pop", 0.6f, (n, t, _) =>
        {
            // Grows from 0 to 1.15 at t = 0.4, then eases back linearly: 1.075 at 0.5, 1 at 0.6.
            var s = t < 0.4f ? t / 0.4f * 1.15f : 1.15f - (t - 0.4f) / 0.2f * 0.15f;
            n.LocalScale = new Vector3(s, s, 1);
        }));
        return animator;
    }
}
