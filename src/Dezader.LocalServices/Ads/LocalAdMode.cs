namespace Dezader.LocalServices.Ads;

/// <summary>How the desktop advertising stand-in behaves; tests switch it to the service's bad days.</summary>
public enum LocalAdMode
{
    /// <summary>Every advertisement is available and shows.</summary>
    Normal,

    /// <summary>Nothing is ever loaded or available.</summary>
    Unavailable,

    /// <summary>Advertisements look available, but every show fails.</summary>
    FailingToShow,

    /// <summary>Videos show and close, but the reward never comes.</summary>
    NoReward,
}
