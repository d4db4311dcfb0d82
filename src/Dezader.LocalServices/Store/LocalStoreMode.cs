namespace Dezader.LocalServices.Store;

/// <summary>How the desktop store stand-in behaves; tests switch it to the store's bad days.</summary>
public enum LocalStoreMode
{
    /// <summary>Every listed product is offered and the sheet asks the player.</summary>
    Normal,

    /// <summary>The store cannot start: no product is offered and nothing can be bought.</summary>
    Unavailable,

    /// <summary>The store starts, but every payment is declined without a sheet.</summary>
    DecliningPayments,

    /// <summary>A purchase made on the sheet waits for a parent's approval before it is delivered.</summary>
    AskingParent,
}
