namespace Bonbon.Game.services;

/// <summary>One scheduled reminder: its id, when it is due (Unix seconds) and the Language key of its text.</summary>
public sealed record Reminder(int Id, long At, string Text);
