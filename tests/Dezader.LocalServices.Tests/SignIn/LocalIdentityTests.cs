using Dezader.Engine.Storage;
using Dezader.LocalServices.SignIn;
using Dezader.Testing;

namespace Dezader.LocalServices.Tests.SignIn;

/// <summary>The sign-in stand-ins' account: random, kept encrypted, the same on every start of a data folder.</summary>
public sealed class LocalIdentityTests
{
    [Fact]
    public void Each_data_folder_has_its_own_random_identity_kept_encrypted_across_restarts()
    {
        var folder = Harness.NewDataFolder();
        var first = Run(folder);
        var again = Run(folder);
        var elsewhere = Run(Harness.NewDataFolder());

        Assert.Equal(first, again);
        Assert.NotEqual(first.Social, elsewhere.Social);
        Assert.NotEqual(first.Games, elsewhere.Games);
        foreach (var (id, secret) in new[] { first.Social, first.Games })
        {
            // 128 random bits of id and 192 of secret; nothing of the machine or its user.
            Assert.Matches("^(social|games)-[0-9a-f]{32}$", id);
            Assert.Matches("^[0-9a-f]{48}$", secret);
            Assert.DoesNotContain(Environment.UserName.ToLowerInvariant(), id);
        }
        // No file of the folder shows them in the clear.
        var everything = string.Concat(
            Directory
                .EnumerateFiles(folder, "*", SearchOption.AllDirectories)
                .Select(File.ReadAllText)
        );
        Assert.DoesNotContain(first.Social.Id, everything);
        Assert.DoesNotContain(first.Games.Secret, everything);
    }

    private static ((string Id, string Secret) Social, (string Id, string Secret) Games) Run(
        string folder
    )
    {
        var box = new[] { "", "", "", "" };
        Isolated.Run(SignIn, folder, box);
        return ((box[0], box[1]), (box[2], box[3]));
    }

    /// <summary>Signs in to both stand-ins as the game would and notes the credentials they hand out.</summary>
    private static void SignIn(string folder, string[] box)
    {
        Harness.Start(folder);
        var social = new LocalSocialSignIn();
        var games = new LocalPlayGames();
        social.LogIn(["public_profile"], _ => { });
        string? code = null;
        games.RequestServerAuthCode(false, c => code = c);
        Dezader.Engine.Runtime.Frame(0.1f);
        Assert.True(social.IsLoggedIn);
        (box[0], box[1]) = (social.UserId, social.AccessToken);
        var dot = code!.IndexOf('.');
        (box[2], box[3]) = (code[..dot], code[(dot + 1)..]);
        Assert.Equal(games.PlayerId, box[2]);
        Assert.Equal(box[0], CredentialStore.Get("LocalSignIn.social.Id"));
    }
}
