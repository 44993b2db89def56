namespace Bonbon.Lab;

/// <summary>A game the lab could not start or drive; the message names the level and what went wrong.</summary>
public class LabRunException(string message) : Exception(message);
