namespace Bonbon.Game.core;

/// <summary>What start-up settles for the whole game: the regional edition and the network date.</summary>
public sealed class StartUpFacts
{
    /// <summary>Build setting: the regional edition.</summary>
    public bool isChina;

    /// <summary>The network date delivered by the platform, "yyyyMMdd" or "0".</summary>
    public string sNetChinaTime = "";
}
