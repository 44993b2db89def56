namespace Bonbon.Lab;

/// <summary>One fuzz input: the file (under "Data/") it replaces, what was done to it, and the level it is played with.</summary>
public sealed record FuzzInput(int Index, int Level, string File, string Mutation, string Text);
