/*
 * Raised when a manager is constructed while the game context already holds one.
 */
namespace Bonbon.Game.core;

public sealed class SingletonException(string message) : Exception(message);
