using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;

/// <summary>The lobby's four badge marks: achievement, collection, play and coin.</summary>
public sealed class scAlarmMgr : Component
{
    public GameObject? gAchive;
    public GameObject? gCollection;
    public GameObject? gPlay;
    public GameObject? gCoin;

    [ResetOnBoot]

    public static scAlarmMgr? Inst { get; internal set; }

    // What each mark was last told, so the state is known before the marks exist.
    public bool AchiveShown { get; private set; }
    public bool CollectionShown { get; private set; }
    public bool PlayShown { get; private set; }
    public bool CoinShown { get; private set; }

    protected override void Awake() => Inst = this;

    public void SetAchive(bool bShow)
    {
        AchiveShown = bShow;
        gAchive?.SetActive(bShow);
    }

    public void SetCollection(bool bShow)
    {
        CollectionShown = bShow;
        gCollection?.SetActive(bShow);
    }

    public void SetPlay(bool bShow)
    {
        PlayShown = bShow;
        gPlay?.SetActive(bShow);
    }

    public void SetCoin(bool bShow)
    {
        CoinShown = bShow;
        gCoin?.SetActive(bShow);
    }
}
