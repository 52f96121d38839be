using System.Collections;
using System.Globalization;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Routines;

namespace Plimsett.GDPR;

/// <summary>
/// The publisher's consent step of the first scene. It records the privacy policy as accepted and hands over to the
/// main scene once the game state is loaded; the region lookup behind it is never sent.
/// </summary>
public sealed class PopupPlimsettGDPR : Component
{
    public const string SavePPKeyName = "SavePPKey";
    public const string FirstUserKey = "bfirstUser";
    public const float PollSeconds = 0.1f;

    public string ProjectID = "";
    public string URLOutLinkForPP = "";
    public GameObject? ObjView;

    // Read from the settings for the region lookup; never sent and never logged.
    private string _geolocationAddress = "";
    private string _geolocationKey = "";

    /// <summary>Loads the main scene; none asks the scene manager (or, without one, loads the main scene itself).</summary>
    public Action? ChangeToMain { get; set; }

    /// <summary>Whether the region lookup is configured (its address and key are set).</summary>
    public bool HasGeolocationService => _geolocationAddress.Length > 0 && _geolocationKey.Length > 0;

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Start()
    {
        var settings = Game.Settings;
        PopupPlimsettGDPRSettings.Define(settings);
        ProjectID = settings.GetString(PopupPlimsettGDPRSettings.ProjectIdKey);
        URLOutLinkForPP = settings.GetString(PopupPlimsettGDPRSettings.PrivacyPolicyLinkKey);
        _geolocationAddress = settings.GetString(PopupPlimsettGDPRSettings.GeolocationAddressKey);
        _geolocationKey = settings.GetString(PopupPlimsettGDPRSettings.GeolocationKeyKey);

        ObjView?.SetActive(false);
        var firstUser = Game.Storage.Default.LoadBool(FirstUserKey, true);
        var android = DEFINE.PLATFORM == DEFINE.VERSION.ANDROID;
        var storeMarket = android ? "android" : "ios";
        var appVersion = (android ? DEFINE.APP_VERSION_ANDROID : DEFINE.APP_VERSION_IOS).ToString(CultureInfo.InvariantCulture);
        CheckGDPR(firstUser, storeMarket, appVersion);
    }

    /// <summary>Records the acceptance and hands over; the arguments would only feed the region lookup.</summary>
    public void CheckGDPR(bool firstUser, string storeMarket, string appVersion)
    {
        var store = Game.Storage.Default;
        store.Save(SavePPKeyName, 1);
        // Always set by the line above, so the region lookup is never reached and nothing is sent.
        if (store.LoadInt(SavePPKeyName, 0) != 0) StartCoroutine(nameof(GoMain));
    }

    private IEnumerator GoMain()
    {
        while (true)
        {
            yield return new WaitForSeconds(PollSeconds);
            if (!GLOBAL.bLoadEnd) continue;
            if (ChangeToMain != null) ChangeToMain();
            else if (IsAlive(SceneMgr.Inst)) SceneMgr.Inst.ChangeScene(DEFINE.SCENE.NEW_LOBBY);
            else Game.Scenes.LoadSceneAsync(DEFINE.SCENE_NAME[(int)DEFINE.SCENE.NEW_LOBBY]);
            Destroy(gameObject);
            yield break;
        }
    }
}
