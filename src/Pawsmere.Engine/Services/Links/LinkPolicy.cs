namespace Pawsmere.Engine.Services;

/// <summary>Which links may be handed to the browser: absolute http and https addresses only.</summary>
public static class LinkPolicy
{
    /// <summary>True with the parsed address when the link is allowed, else false with the reason.</summary>
    public static bool TryAccept(string? url, out Uri? uri, out string reason)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed))
        {
            reason = "not an absolute address";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"scheme '{parsed.Scheme}' is not http or https";
            return false;
        }
        uri = parsed;
        reason = "";
        return true;
    }
}
