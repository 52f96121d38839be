using System.Numerics;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pq.Main;

/// <summary>A level button of a level-map tool: carries one level record and makes it the chosen one on its first click.</summary>
public sealed class scMaptoolMgr : Component
{
    /// <summary>Buttons by level number; every button empties it when it wakes, so it holds the last one woken.</summary>
    public static Dictionary<int, scMaptoolMgr> all = [];

    public scLevelButtonLocker? locker;
    public Text? label;
    public LevelProfilePq profile = new();
    public bool _bClick;

    [ResetOnBoot]

    public static void ResetStatics() => all = [];

    protected override void Awake()
    {
        all.Clear();
        Button? button = GetComponent<Button>();
        locker = GetComponent<scLevelButtonLocker>();
        all[profile.level] = this;
        button?.onClick.AddListener(OnClick);
        label = GetComponentInChildren<Text>();
        if (label is not null) label.text = gameObject.name;
    }

    public void OnClick()
    {
        if (_bClick) return;
        LevelProfilePq.main = profile;
        _bClick = true;
    }

    public static void PlayLevel(int i)
    {
        if (all.TryGetValue(i, out scMaptoolMgr? button)) button.OnClick();
    }

    public void LoadLevel() => LevelProfilePq.main = profile;

    public int GetNumber() => transform.GetSiblingIndex() + 1;

    public bool IsLocked() => locker is not null && locker.IsLocked();

    /// <summary>Scrolls its list so this button is mid-screen when it is the last open level.</summary>
    public void ShowItIfItCurrentLevel()
    {
        if (IsLocked()) return;
        if (!all.TryGetValue(profile.level + 1, out scMaptoolMgr? next) || !next.IsLocked()) return;
        ScrollRect? view = GetComponentInParent<ScrollRect>();
        if (view?.content is not { } content) return;
        Vector3 at = content.transform.position;
        at.Y += Game.Screen.height / 2 - transform.position.Y;
        content.transform.position = at;
        view.velocity = new Vector2(0f, 10f);
    }
}
