namespace Dezader.LocalServer.Purchases;

/// <summary>The body of "/validate_purchase/": the store's product, the store's name and its transaction.</summary>
public sealed record ValidationBody(string ProductId, string Store, string TransactionId);
