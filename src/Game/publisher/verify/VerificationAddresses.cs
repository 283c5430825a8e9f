using System.Net;

namespace Tidewell.Publisher;

public static partial class Utility
{
    /// <summary>
    /// The verification services' addresses. Their bases and the access code are settings (or
    /// environment variables) with empty defaults; an address must be https, or http on loopback.
    /// </summary>
    public static class Url
    {
        public const string IdentityCheckSetting = "IdentityCheckUrl";
        public const string PlayTimeSetting = "PlayTimeServiceUrl";
        public const string AccessCodeSetting = "IdentityCheckAppCode";
        public const string IdentityCheckVariable = "TIDEWELL_IDCHECK_URL";
        public const string PlayTimeVariable = "TIDEWELL_PLAYTIME_URL";
        public const string AccessCodeVariable = "TIDEWELL_IDCHECK_APPCODE";
        public const string GameId = "5";

        static string Setting(string name, string variable)
        {
            string? value = GameEntry.Setting?.GetString(name, null);
            if (string.IsNullOrWhiteSpace(value)) value = Environment.GetEnvironmentVariable(variable);
            return value?.Trim() ?? "";
        }

        /// <summary>The base address when it is safe to send to: https anywhere, http only to this machine.</summary>
        public static Uri? Safe(string text)
        {
            if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)) return null;
            if (uri.Scheme == Uri.UriSchemeHttps) return uri;
            if (uri.Scheme == Uri.UriSchemeHttp && (uri.IsLoopback || IPAddress.TryParse(uri.Host, out var ip) && IPAddress.IsLoopback(ip))) return uri;
            return null;
        }

        public static string AccessCode => Setting(AccessCodeSetting, AccessCodeVariable);

        /// <summary>The identity check's address (its path ends in "/idcard"), or null when none is set or it is unsafe.</summary>
        public static Uri? IdentityCheck => Safe(Setting(IdentityCheckSetting, IdentityCheckVariable));

        static Uri? PlayTimeBase => Safe(Setting(PlayTimeSetting, PlayTimeVariable));

        static Uri? Under(string path, string query = "")
        {
            var b = PlayTimeBase;
            return b == null ? null : new Uri(b.GetLeftPart(UriPartial.Path).TrimEnd('/') + path + query);
        }

        public static Uri? GetAuthenticationStatusModifyUrl() => Under("/polymerization-tools/antiindulge/set-auth-status");

        public static Uri? GetOnlineTimeTodayUrl(string identityNum) =>
            Under("/polymerization-tools/antiindulge/game-duration-today", Text.Format("?gameid={0}&cardid={1}", GameId, Uri.EscapeDataString(identityNum)));

        public static Uri? GetAuthenticationStatusQueryUrl(string identityNum) =>
            Under("/polymerization-tools/antiindulge/get-auth-status?", Text.Format("gameid={0}&cardid={1}", GameId, Uri.EscapeDataString(identityNum)));
    }
}
