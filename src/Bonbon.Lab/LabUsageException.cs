namespace Bonbon.Lab;

/// <summary>A command line the lab cannot act on; the message says what is wrong.</summary>
public sealed class LabUsageException(string message) : Exception(message);
