using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;

namespace Wg.InGame;

/// <summary>Shows one named page of panels at a time (the others hidden, "?" + name left as it is) and sets the game's time scale.</summary>
public sealed class UIServer : Component
{
    public sealed class Page
    {
        public string name = "";
        public List<string> panels = [];
    }

    public static UIServer? main;

    public string defaultPage = "";
    public List<Page> pages = [];
    public readonly Dictionary<string, CPanel> dPanels = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Dictionary<string, bool>> dPages = new(StringComparer.Ordinal);
    public string? currentPage;
    public string? previousPage;

    [ResetOnBoot]
    public static void ResetStatics() => main = null;

    protected override void Awake() => main = this;

    protected override void Start()
    {
        ArraysConvertation();
        ShowPage(defaultPage);
    }

    // Leaving the screen never leaves the rest of the game frozen.
    protected override void OnDisable() => Game.Time.timeScale = 1f;

    public void ArraysConvertation()
    {
        dPanels.Clear();
        dPages.Clear();
        foreach (CPanel p in GetComponentsInChildren<CPanel>(true)) dPanels[p.gameObject.name] = p;
        foreach (Page page in pages)
        {
            // True: shown on the page; false: a "?" entry, left as it is (that wins over a plain entry of the name).
            var set = new Dictionary<string, bool>(StringComparer.Ordinal);
            foreach (string entry in page.panels)
                if (!entry.StartsWith('?')) set[entry] = true;
            foreach (string entry in page.panels)
                if (entry.StartsWith('?')) set[entry[1..]] = false;
            dPages[page.name] = set;
        }
    }

    public void ShowPage(string? p)
    {
        if (CPanel.uiAnimation > 0 || p is null || p == currentPage) return;
        if (!dPages.TryGetValue(p, out Dictionary<string, bool>? set)) return;
        previousPage = currentPage;
        currentPage = p;
        foreach (KeyValuePair<string, CPanel> panel in dPanels)
        {
            bool listed = set.TryGetValue(panel.Key, out bool shown);
            if (listed && !shown) continue;
            panel.Value.SetActive(listed);
        }
    }

    public void ShowPreviousPage() => ShowPage(previousPage);

    public void HideAll()
    {
        foreach (CPanel panel in dPanels.Values) panel.SetActive(false);
    }

    public void SetPause(bool pause) => Game.Time.timeScale = pause ? 0f : 1f;
}
