namespace Dezader.Game.Shop.Ads;

/// <summary>The build's advertising switches: which kinds of advertisement are asked for at all.</summary>
public sealed class AdSettings
{
    public bool isUsingReward = true;
    public bool isUsingInter = true;
    public bool isUsingBanner = true;

    /// <summary>Kept for the settings format; nothing reads it.</summary>
    public bool isAlwaysTrueInEditor;

    /// <summary>The settings asset "Ads/AdSettings" of this build; null stands for a build shipped without it.</summary>
    public static AdSettings? Resource { get; set; } = new();
}
