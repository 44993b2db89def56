namespace Bonbon.Game.services;

/// <summary>An account key or identifier of an outside service: it prints as a placeholder, so no log ever shows it.</summary>
public sealed class SecretSetting(string value)
{
    public int Length => value.Length;

    /// <summary>The value itself, for the service that needs it and nothing else.</summary>
    public string Reveal() => value;

    public bool Matches(Func<char, bool> allowed, int length) => value.Length == length && value.All(allowed);

    public override string ToString() => $"(hidden, {value.Length} characters)";
}
