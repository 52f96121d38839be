/*
 * Names the consent popup's settings entries and registers them through Define, which
 * PopupPlimsettGDPR.Start calls before it reads the same keys back with GetString.
 */
using Pawsmere.Engine.Storage;

namespace Plimsett.GDPR;

/// <summary>The consent step's entries in settings.json.</summary>
public static class PopupPlimsettGDPRSettings
{
    public const string GeolocationAddressKey = "consent.geolocation_address";
    public const string GeolocationKeyKey = "consent.geolocation_key";
    public const string ProjectIdKey = "consent.project_id";
    public const string PrivacyPolicyLinkKey = "consent.privacy_policy_link";

    public static void Define(Settings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Define(GeolocationAddressKey, "", "Consent step: address of the region lookup service (the lookup is not sent in this build).");
        // The only entry here defined with secret: true. The popup's HasGeolocationService needs
        // both this and the address to be non-empty.
        settings.Define(GeolocationKeyKey, "", "Consent step: key of the region lookup service, 15 letters and digits.", secret: true);
        settings.Define(ProjectIdKey, "", "Consent step: the publisher's two-letter project code.");
        settings.Define(PrivacyPolicyLinkKey, "", "Consent step: link of the publisher's privacy-policy page.");
    }
}
