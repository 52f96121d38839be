/*
 * Builds the achievements screen in code and makes it loadable by path. Register stores the screen
 * and row templates and sets the entry hook; Build then adds the manager and side menu first,
 * because the parts created after them bind to their handlers and are stored in the manager's
 * fields. No row is made here: the hook calls the manager's Init on entry, which loads the rows
 * under the list from the row template.
 */
using System.Numerics;
using Kez.Global;
using Pawsmere.Content.Art;
using Pawsmere.Core;
using Pawsmere.Core.Boot;
using Pawsmere.Engine;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;
using Pawsmere.Popups.Screens;

namespace Common.Ahievement;

/// <summary>
/// The achievements screen's template, registered at its faux scene path so it replaces the empty
/// stand-in: title, balances, category bar and list, the seven rows' parent, side menu, "Back".
/// </summary>
public static class AchievementScreenTemplate
{
    public const string TitleKey = "Screen_Achievement_Title";
    public const string CategoryName = "Category";
    public const string CategoryListName = "CategoryList";
    public const string ListName = "List";

    /// <summary>Registers the screen and its row template (once per game).</summary>
    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        // The switch refreshes the screen on every entry, after making or reactivating it.
        SceneHandlerHooks.InitAchievementScreen = static () => scAhievementMgr.Inst?.Init();
        // A path that already has a template keeps it, so the first registration wins and a
        // repeated call only sets the hook again.
        string path = FauxSceneTemplates.PathOf(DEFINE.SCENE.ACHIEVEMENT);
        if (!game.Resources.HasTemplate(path)) game.Resources.RegisterTemplate(path, Build);
        if (!game.Resources.HasTemplate(scAhievementMgr.SlotTemplate)) game.Resources.RegisterTemplate(scAhievementMgr.SlotTemplate, AchievementSlotTemplate.Build);
    }

    public static void Build(GameObject root)
    {
        var mgr = root.AddComponent<scAhievementMgr>();
        var menu = root.AddComponent<ScreenSideMenu>();
        menu.Here = DEFINE.SCENE.ACHIEVEMENT;
        // The alarm manager is looked up when the callback runs, not while building, and a missing
        // one is skipped.
        menu.OnLeave = static () => scAlarmMgr.Inst?.SetAchive(false);
        GameObject canvas = ScreenKit.Canvas(root, out Image background);
        mgr.imgBackground = background;
        ScreenKit.Title(canvas, TitleKey);
        (mgr.tStar, mgr.tCoin, mgr.tCash) = ScreenKit.Balances(canvas, menu.TouchStar, menu.TouchCashShop, menu.TouchConfig);

        GameObject list = canvas.CreateChild(ListName);
        // Row i is placed 124 * i below this origin, so the seven rows run from y 330 down to
        // -414.
        RectTransform.Of(list).anchoredPosition = new Vector2(0f, 330f);
        mgr.gSlotParent = list;

        Button bar = PopupKit.Button(canvas, CategoryName, ArtPaths.BtnYellow, DEFINE.ACHIEVEMENT_TYPE_NAME[0], new Vector2(0f, 435f), new Vector2(360f, 80f), mgr.TouchCategory);
        mgr.gCategoryMain = bar.gameObject;
        mgr.tCategoryName = bar.GetComponentInChildren<Text>();
        BuildCategoryList(canvas, mgr);

        mgr.gLoading = PopupKit.Label(canvas, "Loading", "Screen_Loading", 30, new Vector2(0f, 0f), new Vector2(400f, 50f), TextAnchor.MiddleCenter).gameObject;
        mgr.gLoading.SetActive(false);

        menu.BuildSideMenu(canvas);

        ScreenKit.Back(canvas, menu.TouchLobby);
        PopupLayer.Attach(root);
    }

    // Over the rows while open: the current title on top, one entry per category below it.
    private static void BuildCategoryList(GameObject canvas, scAhievementMgr mgr)
    {
        var categories = AchievementScreenRows.Categories;
        // Eight categories give 100 + 8 * 84 = 772, which puts the panel's centre at 475 - 386 =
        // 89. Its top edge stays at 475, level with the top of the category bar (435 + 40),
        // however many entries there are.
        float height = 100f + categories.Length * 84f;
        Image panel = PopupKit.Image(canvas, CategoryListName, ArtPaths.Panel, new Vector2(0f, 475f - height / 2f), new Vector2(400f, height));
        panel.type = ImageType.Sliced;
        panel.preserveAspect = false;
        panel.raycastTarget = true;
        mgr.tCategoryNameScroll = PopupKit.Label(panel.gameObject, "Current", DEFINE.ACHIEVEMENT_TYPE_NAME[0], 34, new Vector2(0f, height / 2f - 45f), new Vector2(360f, 50f), TextAnchor.MiddleCenter);
        for (int i = 0; i < categories.Length; i++)
        {
            DEFINE.ACHIEVEMENT_TYPE category = categories[i];
            // Titles sit one place past the enum value, as index 0 holds the title for ALL;
            // TouchSelectCategory uses the same shift. The click handler is left null here because
            // it needs the category number, which the listener below binds.
            Button entry = PopupKit.Button(panel.gameObject, "Cat_" + category, ArtPaths.BtnBlue, DEFINE.ACHIEVEMENT_TYPE_NAME[(int)category + 1],
                new Vector2(0f, height / 2f - 120f - i * 84f), new Vector2(340f, 74f), null);
            entry.onClick.AddListener(mgr.TouchSelectCategory, (int)category);
        }
        mgr.gCategoryScroll = panel.gameObject;
        panel.gameObject.SetActive(false);
    }
}
