using System.Collections;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Content.Art.Housing;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Routines;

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

    private static readonly WaitForSeconds LightWait = new(1f);

    public void SetBG()
    {
        int tod = GLOBAL.iBgType;
        if (tod is >= 0 and <= 2)
        {
            for (int i = 0; i < gBgStar.Count; i++) Show(gBgStar[i], tod == 2);
            Paint(gBg1, 0, tod);
            Paint(gBg4, 1, tod);
            if (light is not null) light.color = tod == 2 ? NightLamp : Color.White;
        }
        StartCoroutine(SetLight());
    }

    public IEnumerator SetLight()
    {
        yield return LightWait;
        int tod = GLOBAL.iBgType;
        if (tod is >= 0 and <= 2)
        {
            bool night = tod == 2;
            // Hidden lamps too: an earlier switch may have hidden them.
            GameObject root = lampRoot ?? gameObject;
            foreach (scNightLightController lamp in root.GetComponentsInChildren<scNightLightController>(true)) lamp.SetLight(night);
            foreach (scSunLightController lamp in root.GetComponentsInChildren<scSunLightController>(true)) lamp.SetLight(!night);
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
