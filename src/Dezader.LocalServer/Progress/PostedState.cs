namespace Dezader.LocalServer.Progress;

/// <summary>
/// The few values of the posted player state that the server reads. The state itself is kept
/// whole as it was posted; these are typed so that a body of the wrong shape is refused.
/// </summary>
public sealed class PostedState
{
    public const int MaxNickNameLength = 128;

    public int Level { get; init; }
    public int Coins { get; init; }
    public int Stars { get; init; }
    public string? NickName { get; init; }
    public bool NickNameChanged { get; init; }
    public bool AdsDisabled { get; init; }
}
