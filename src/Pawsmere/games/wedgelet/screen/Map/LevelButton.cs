using System.Numerics;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Wg.InGame;

/// <summary>
/// Carries a level's profile and makes it the level in play; on the map it is one level's button. The level
/// controller finds the level it has just loaded as the only entry of <see cref="all"/>.
/// </summary>
public sealed class LevelButton : Component
{
    /// <summary>Buttons by level number; each wake clears it, so it holds the most recently woken one.</summary>
    public static Dictionary<int, LevelButton> all = [];

    public LevelProfile? profile;
    public LevelButtonLocker? locker;
    public Text? label;
    public bool bClick;

    /// <summary>The map's pick of this level (set by the map; a level object has none).</summary>
    public Action<LevelButton>? picked;

    [ResetOnBoot]
    public static void ResetStatics() => all = [];

    protected override void Awake()
    {
        all.Clear();
        locker = GetComponent<LevelButtonLocker>();
        if (GetComponent<Button>() is { } button) button.onClick.AddListener(OnClick);
        label = GetComponentInChildren<Text>(true);
        if (label is not null) label.text = gameObject.name;
        Register();
    }

    /// <summary>Enters the button under its profile's level once the profile is set after the wake.</summary>
    public void Register()
    {
        if (profile is not null) all[profile.level] = this;
    }

    public void LoadLevel()
    {
        if (profile is not null) LevelProfile.main = profile;
    }

    /// <summary>One accepted click: the profile becomes the level in play and the map (if any) hears of the pick.</summary>
    public void OnClick()
    {
        if (CPanel.uiAnimation > 0 || bClick) return;
        if (profile is not null) LevelProfile.main = profile;
        bClick = true;
        picked?.Invoke(this);
    }

    public static void PlayLevel(int i)
    {
        if (all.TryGetValue(i, out LevelButton? b)) b.OnClick();
    }

    public bool IsLocked() => locker is not null && locker.IsLocked();

    /// <summary>The object's place among its siblings plus one: the level number of a map button.</summary>
    public int GetNumber() => transform.GetSiblingIndex() + 1;

    /// <summary>
    /// Scrolls the map so this button stands mid-screen, when it is open and the next level (among the map's
    /// buttons) is locked: it is the current level.
    /// </summary>
    public void ShowItIfItCurrentLevel(IReadOnlyList<LevelButton> map)
    {
        ArgumentNullException.ThrowIfNull(map);
        int n = GetNumber();
        if (IsLocked()) return;
        bool last = n >= map.Count;
        if (!last && !map[n].IsLocked()) return;
        ScrollRect? scroll = GetComponentInParent<ScrollRect>();
        if (scroll?.content is not { } content) return;
        Vector3 here = scroll.transform.InverseTransformPoint(transform.position);
        content.anchoredPosition += new Vector2(0f, -here.Y);
        scroll.velocity = new Vector2(0f, 10f);
    }
}
