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

    private Pawsmere.Engine.UI.Image?[]? _markImages;

    /// <summary>
    /// Makes the marks' sprite ready while they are hidden, so the frame that first shows one paints and registers
    /// nothing; false while a sprite is still being painted (ask again on a later frame).
    /// </summary>
    public bool PrepareMarks()
    {
        _markImages ??= [gAchive?.GetComponent<Pawsmere.Engine.UI.Image>(), gCollection?.GetComponent<Pawsmere.Engine.UI.Image>(),
            gPlay?.GetComponent<Pawsmere.Engine.UI.Image>(), gCoin?.GetComponent<Pawsmere.Engine.UI.Image>()];
        bool ready = true;
        foreach (Pawsmere.Engine.UI.Image? image in _markImages) ready &= image is null || image.PrepareSprite();
        return ready;
    }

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
