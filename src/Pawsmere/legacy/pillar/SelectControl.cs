using System.Numerics;
using Flt;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using PillarShell.Global;
using PillarShell.Select.UI;

namespace PillarShell.Select;

/// <summary>The old shell's level select: one ball per level of the mode, opened with the first uncleared level in view.</summary>
public sealed class SelectControl : Component
{
    public GameObject? gLevelGrid;
    public GameObject? gLevelPrefab;
    public List<GameObject> LevelList = [];
    public int CLASSIC_MODE_MAX;
    public int MOVE_MODE_MAX;
    public int REVERS_MODE_MAX;
    public GameObject?[] gModeBG = new GameObject?[3];
    public ScrollRect? scroll;
    public int iLevelMax;

    protected override void Start()
    {
        int mode = (int)GLOBAL.iMode;
        foreach (GameObject? bg in gModeBG) bg?.SetActive(false);
        if (mode >= 0 && mode < gModeBG.Length) gModeBG[mode]?.SetActive(true);
        iLevelMax = GLOBAL.iMode switch
        {
            DEFINE.MODE.CLASSIC => CLASSIC_MODE_MAX,
            DEFINE.MODE.MOVE => MOVE_MODE_MAX,
            DEFINE.MODE.MODE3 => REVERS_MODE_MAX,
            _ => 0,
        };
        if (gLevelPrefab is not null && gLevelGrid is not null)
        {
            gLevelPrefab.SetActive(true);
            for (int i = 0; i < iLevelMax; i++)
            {
                GameObject ball = Instantiate(gLevelPrefab, Vector3.Zero, Quaternion.Identity);
                LevelList.Add(ball);
                ball.transform.SetParent(gLevelGrid.transform, worldPositionStays: false);
                ball.transform.localScale = Vector3.One;
                ball.GetComponent<LevelBall>()?.SetLevelball(i);
            }
            gLevelPrefab.SetActive(false);
        }
        gLevelGrid?.GetComponent<BallGrid>()?.Arrange();
        SetCenter();
    }

    /// <summary>Scrolls so the first level not cleared is in view; an empty list leaves the view where it is.</summary>
    public void SetCenter()
    {
        if (scroll?.content is not { } content || content.transform.childCount == 0) return;
        int current = GLOBAL.iLevel[(int)GLOBAL.iMode];
        scroll.verticalNormalizedPosition = 1f - (current + 1) / (float)content.transform.childCount;
    }
}

/// <summary>Lays a grid's active children out in rows, top to bottom, and sizes the grid to hold them.</summary>
public sealed class BallGrid : Component
{
    public int columns = 4;
    public Vector2 cell = new(170f, 170f);

    public void Arrange()
    {
        RectTransform grid = RectTransform.Of(gameObject);
        int n = 0;
        foreach (Transform child in transform)
        {
            if (!child.gameObject.activeSelf) continue;
            int row = n / columns, col = n % columns;
            RectTransform rt = RectTransform.Of(child.gameObject);
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
            rt.anchoredPosition = new Vector2((col - (columns - 1) / 2f) * cell.X, -(row + 0.5f) * cell.Y);
            n++;
        }
        int rows = (n + columns - 1) / columns;
        grid.sizeDelta = new Vector2(grid.sizeDelta.X, rows * cell.Y);
    }
}

/// <summary>The select screen's back button and a level start by id.</summary>
public sealed class SelectScreenCallbacks : Component
{
    public void moveToLobby()
    {
        SoundMgr.CLICK();
        SceneControl.reloadLobbyFromSelect();
    }

    public void selectLevel(string id)
    {
        GameSetupData.Instance.setResource(id);
        SceneControl.lobbyToGame();
    }
}
