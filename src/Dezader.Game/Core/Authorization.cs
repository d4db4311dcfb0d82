/*
 * Signs the player in and out of Facebook and Play Games and records the outcome in two places:
 * flags in Settings and credentials in CredentialStore. Each flow ends in a handler that stores
 * the result and then calls the caller's callback. UserInfo later reads the same flags to decide
 * which credentials go into the sign-in body, so flags and keys have to change together. The
 * callback receives the network, whether the player is now signed in, and whether this call signed
 * the player out.
 */
using Dezader.Engine.Storage;
using Dezader.Game.Services;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.Core;

/// <summary>
/// Links the player's social sign-ins to the game server: runs them through their adapters,
/// keeps the credentials in the protected store and builds the body of the server's sign-in.
/// </summary>
public static class Authorization
{
    /// <summary>
    /// GoogleIos is also the value that the Play Games flow below passes to its callbacks.
    /// </summary>
    public enum SocialType
    {
        Facebook = 0,
        GoogleIos = 1,
    }

    public const string FacebookUserIdKey = "Facebook.UserId";
    public const string FacebookTokenKey = "Facebook.ClientToken";
    public const string GoogleKey = "Google.Key";

    /// <summary>The sign-in body: device facts, plus the social credentials of a sign-in made in this run.</summary>
    public sealed class UserInfo
    {
        public string? device_os;
        public string? device_id;
        public string? app_version;
        public int app_build;
        public string? facebook_id;
        public string? facebook_token;
        public string? apple_gc_key_url;
        public string? apple_gc_id;
        public string? apple_gc_timestamp;
        public string? apple_gc_salt;
        public string? apple_gc_signature;
        public string? google_play_auth_code;

        public UserInfo()
        {
            device_os = DeviceSystemInfo.DeviceOS;
            device_id = DeviceSystemInfo.Id;
            app_version = DeviceSystemInfo.AppVersion;
            app_build = DeviceSystemInfo.AppBuild;
            // The flag decides, not the presence of a credential. Without it the fields stay null;
            // with it, a credential missing from the store becomes an empty string.
            if (Settings.GetInt("FacebookIsConnectedIslogin", 0) == 1)
            {
                facebook_id = CredentialStore.Get(FacebookUserIdKey) ?? "";
                facebook_token = CredentialStore.Get(FacebookTokenKey) ?? "";
            }
            if (Settings.GetInt("GC_GPConnectedIslogin", 0) == 1)
                google_play_auth_code = CredentialStore.Get(GoogleKey) ?? "";
        }
    }

    public static void FaceBookAutorization(
        bool showWaitPanel,
        Action<SocialType, bool, bool>? callBack
    )
    {
        var facebook = FacebookManager.Instance;
        // Here showWaitPanel opens no panel; it decides what happens to a player who is already
        // signed in. True makes the call a toggle that signs out, while false falls through to the
        // next test and refreshes the stored credentials.
        if (facebook != null && facebook.IsLoggedIn() && showWaitPanel)
        {
            // Flags and credentials are cleared and saved before Logout, so a UserInfo built from
            // the callback no longer carries the Facebook fields.
            Settings.SetInt("FacebookIsConnected", 0);
            Settings.SetInt("FacebookIsConnectedIslogin", 0);
            CredentialStore.Set(FacebookUserIdKey, "");
            CredentialStore.Set(FacebookTokenKey, "");
            Settings.Save();
            facebook.Logout();
            callBack?.Invoke(SocialType.Facebook, false, true);
            return;
        }
        if (facebook != null && facebook.IsLoggedIn())
        {
            // The session is already open, so the login handler is called directly, without a new
            // login dialog, to store the current id and token again.
            FacebookManagerOnLoginHandler(true, callBack);
            return;
        }
        if (facebook == null)
        {
            callBack?.Invoke(SocialType.Facebook, false, false);
            return;
        }
        facebook.LogIn(result => FacebookManagerOnLoginHandler(result, callBack));
    }

    public static void FacebookManagerOnLoginHandler(
        bool isLogin,
        Action<SocialType, bool, bool>? callBack
    )
    {
        // A failed login skips this block and leaves earlier flags and credentials as they were;
        // only the callback learns of it.
        if (isLogin && FacebookManager.Instance is { } facebook)
        {
            Settings.SetInt("FacebookIsConnected", 1);
            Settings.SetInt("FacebookIsConnectedIslogin", 1);
            CredentialStore.Set(FacebookUserIdKey, facebook.UserId());
            CredentialStore.Set(FacebookTokenKey, facebook.ClientToken());
            Settings.Save();
        }
        callBack?.Invoke(SocialType.Facebook, isLogin, false);
    }

    public static void GooglePlayAuthorization(
        bool showWaitPanel,
        Action<SocialType, bool, bool>? callBack = null
    )
    {
        // A panel shown here must be hidden again, which both outcome handlers do. Any new exit
        // from this method has to end in one of them, or the panel stays up.
        if (showWaitPanel)
            WaitPanel.Instance?.Show();
        var platform = GamePlatform.PlayGames;
        if (platform == null)
        {
            OnGoogleAuthCodeFailed(showWaitPanel, callBack);
            return;
        }
        // Two steps in sequence: the platform sign-in, then the request for a server code. Success
        // in the first is not enough, because a null or empty code still counts as a failure.
        platform.Authenticate(success =>
        {
            if (!success)
            {
                OnGoogleAuthCodeFailed(showWaitPanel, callBack);
                return;
            }
            platform.RequestServerAuthCode(
                false,
                code =>
                {
                    if (string.IsNullOrEmpty(code))
                        OnGoogleAuthCodeFailed(showWaitPanel, callBack);
                    else
                        OnGoogleAuthCodeReceived(code, showWaitPanel, callBack);
                }
            );
        });
    }

    public static void OnGoogleAuthCodeReceived(
        string authCode,
        bool showWaitPanel,
        Action<SocialType, bool, bool>? callBack
    )
    {
        // Everything is stored before the callback runs, so the callback can build a UserInfo that
        // already holds the new code.
        Settings.SetInt("GC_GPConnected", 1);
        Settings.SetInt("GC_GPConnectedIslogin", 1);
        CredentialStore.Set(GoogleKey, authCode);
        Settings.Save();
        if (showWaitPanel)
            WaitPanel.Instance?.Hide();
        callBack?.Invoke(SocialType.GoogleIos, true, false);
    }

    public static void OnGoogleAuthCodeFailed(
        bool showWaitPanel,
        Action<SocialType, bool, bool>? callBack
    )
    {
        // Only the login flag is reset; GC_GPConnected and any stored code remain. UserInfo tests
        // this flag, so an old code is not sent after a failure.
        Settings.SetInt("GC_GPConnectedIslogin", 0);
        Settings.Save();
        if (showWaitPanel)
            WaitPanel.Instance?.Hide();
        callBack?.Invoke(SocialType.GoogleIos, false, false);
    }
}
