namespace Bonbon.Game.platform;

/// <summary>A purchase the store has charged: its own transaction number and the product it was for.</summary>
public sealed record StorePurchase(string TransactionId, string ProductKey);
