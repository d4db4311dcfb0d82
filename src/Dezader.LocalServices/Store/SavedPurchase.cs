using Dezader.Engine.Platform.Services;

namespace Dezader.LocalServices.Store;

/// <summary>A purchase as the store keeps it on disk.</summary>
internal sealed record SavedPurchase(string ProductId, StoreProductType Type, string TransactionId);
