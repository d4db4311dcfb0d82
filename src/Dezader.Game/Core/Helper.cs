using Dezader.Engine;

namespace Dezader.Game.Core;

/// <summary>The game's clock.</summary>
public static class Helper
{
    /// <summary>The current UTC time in whole Unix seconds, as a signed 32-bit number.</summary>
    public static int DateNow => (int)Runtime.Services.Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>The current UTC time.</summary>
    public static DateTime UtcNow => Runtime.Services.Clock.GetUtcNow().UtcDateTime;
}
