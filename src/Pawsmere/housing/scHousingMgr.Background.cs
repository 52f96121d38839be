using Kez.Global;
using Kez.Manager;
using Pawsmere.Content.Art.Housing;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;

// The time of day: each painting shows GLOBAL.iBgType and, a second later, stores the next one.
public sealed partial class scHousingMgr
{
    /// <summary>The lamp's colour at night; by day and evening it is the scene's own white.</summary>
    public static readonly Color NightLamp = Util.Utils.ToColor("7B9AAD");

    /// <summary>The background pictures of house 0 and of house 1, repainted per time of day.</summary>
    public SpriteRenderer?[] gBg1 = [];
    public SpriteRenderer?[] gBg4 = [];
    public List<GameObject> gBgStar = [];

    /// <summary>The scene lamp: the world's ambient follows it, so the rooms dim with the night.</summary>
    public Light? light;

    /// <summary>Where the lamps are looked for: the whole lobby.</summary>
    public GameObject? lampRoot;

    /// <summary>How long after a painting the lamps follow and the time of day is stored.</summary>
    public const float LightDelay = 1f;

    // The lamps' turn a second after each painting, counted down in Update rather than by a routine, so a house
    // change starts nothing that allocates: paintings asked for while one waits follow at the first deadline and
    // again at the last; -1 when none waits.
    private double _lightAt = -1, _lastLightAt = -1;

    // Kept for the lamps' lookups, so each turn fills the same lists.
    private readonly List<scNightLightController> _nightLamps = [];
    private readonly List<scSunLightController> _sunLamps = [];

    public void SetBG()
    {
        int tod = GLOBAL.iBgType;
        if (tod is >= 0 and <= 2)
        {
            for (int i = 0; i < gBgStar.Count; i++) Show(gBgStar[i], tod == 2);
            // Only the house shown: the other is painted when a change shows it.
            if (GLOBAL.iRoomPageBig == 1) Paint(gBg4, 1, tod);
            else Paint(gBg1, 0, tod);
            if (light is not null) light.color = tod == 2 ? NightLamp : Color.White;
        }
        double at = Game.Time.timeAsDouble + LightDelay;
        if (_lightAt < 0) _lightAt = at;
        else _lastLightAt = at;
    }

    private void StepLight()
    {
        if (_lightAt < 0 || Game.Time.timeAsDouble < _lightAt - 1e-6) return;
        _lightAt = _lastLightAt;
        _lastLightAt = -1;
        SetLight();
    }

    /// <summary>Turns the lamps to the time of day shown and stores it.</summary>
    public void SetLight()
    {
        int tod = GLOBAL.iBgType;
        if (tod is >= 0 and <= 2)
        {
            bool night = tod == 2;
            // Hidden lamps too: an earlier switch may have hidden them.
            GameObject root = lampRoot ?? gameObject;
            _nightLamps.Clear();
            _sunLamps.Clear();
            root.GetComponentsInChildren(true, _nightLamps);
            root.GetComponentsInChildren(true, _sunLamps);
            foreach (scNightLightController lamp in _nightLamps) lamp.SetLight(night);
            foreach (scSunLightController lamp in _sunLamps) lamp.SetLight(!night);
            _nightLamps.Clear();
            _sunLamps.Clear();
        }
        DataMgr.Inst?.SaveBg();
    }

    private void Paint(SpriteRenderer?[] pieces, int house, int tod)
    {
        if (pieces.Length == 0) return;
        Sprite sprite = Game.World.GetSprite(HousingArtPaths.Background(house, tod));
        foreach (SpriteRenderer? r in pieces)
        {
            if (r is not null) r.sprite = sprite;
        }
    }
}
