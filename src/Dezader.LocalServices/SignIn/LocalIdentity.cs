using System.Security.Cryptography;
using System.Text;

namespace Dezader.LocalServices.SignIn;

/// <summary>
/// A stable identity for the desktop's sign-in stand-ins: derived from the computer and its user,
/// so that every game of this user signs in as the same social account.
/// </summary>
public static class LocalIdentity
{
    public static string ForUser(string service)
    {
        var seed = service + "|" + Environment.MachineName + "|" + Environment.UserName;
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(seed));
        return service + "-" + Convert.ToHexStringLower(hash, 0, 8);
    }

    /// <summary>A fresh random secret, such as an access token or a one-time code.</summary>
    public static string NewSecret() =>
        Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
}
