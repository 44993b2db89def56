
namespace Bonbon.Lab;

/// <summary>A swap with what the bot expects of it: goal counts it collects at once and its overall worth.</summary>
public readonly record struct SwapRating(SwapRequest Swap, int Goals, int Worth);
