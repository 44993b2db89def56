namespace Bonbon.Game.platform;

/// <summary>The video the video panel plays: yes when it ran to its end, no when it was closed early.</summary>
public sealed class RewardedVideoRequest(Action<bool> finished) : OnceAnswered(finished);
