/*
 * Pairs a virtual-screen point with the texture coordinate drawn there.
 */
using System.Numerics;

namespace Bonbon.Engine.Raylib;

internal readonly record struct QuadCorner(Vector2 Position, Vector2 Uv);
