using System.Security.Cryptography;
using Dezader.Engine.Storage;

namespace Dezader.LocalServices.SignIn;

/// <summary>
/// The social account of the desktop's sign-in stand-ins: an id nobody can guess and the secret
/// that proves it, both made at random at first use and kept with the credentials in the
/// encrypted store. The game server binds the id to the secret at its first sign-in, so that
/// nobody who learns the id can sign in with it. A data folder that holds a copy of the
/// credentials is a second device of the same social account.
/// </summary>
public sealed record LocalIdentity(string Id, string Secret)
{
    /// <summary>The identity of a service ("social", "games") kept in the credential store, made on first use.</summary>
    public static LocalIdentity Stored(string service)
    {
        var idKey = $"LocalSignIn.{service}.Id";
        var secretKey = $"LocalSignIn.{service}.Secret";
        if (
            CredentialStore.Get(idKey) is { Length: > 0 } id
            && CredentialStore.Get(secretKey) is { Length: > 0 } secret
        )
            return new LocalIdentity(id, secret);
        var made = new LocalIdentity(
            service + "-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)),
            NewSecret()
        );
        CredentialStore.Set(idKey, made.Id);
        CredentialStore.Set(secretKey, made.Secret);
        return made;
    }

    /// <summary>A fresh random secret.</summary>
    public static string NewSecret() =>
        Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
}
