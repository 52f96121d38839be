/*
 * Builds the lobby's object tree under a given root and lists the sprites it will need, so they
 * can be painted ahead. Register stores Build as the template of the NEW_LOBBY scene; Build makes
 * the world first and the canvas second, and its helpers hand what they create to scHousingMgr and
 * scLobby through their fields. The order of the helpers matters, since later ones read what
 * earlier ones left in the manager or look objects up by path. Both managers sit on an object that
 * stays inactive until the tree is complete. The sprite lists and the background share
 * TimeOfDayShown and ShownHouse, so what is painted ahead is what gets shown.
 */
using System.Numerics;
using Kez.Global;
using Pawsmere.Content.Art;
using Pawsmere.Content.Art.Housing;
using Pawsmere.Core.Boot;
using Pawsmere.Engine;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;
using Pawsmere.Popups.Screens;

/// <summary>
/// The lobby faux scene, built in code: the house in the world ("HouseCamera", "Bg", "House/Themes" with
/// 21 slots on three pages and the page locks) and the lobby's interface under "Canvas" (the slots'
/// overlays under "House", the top bar, side menu, page markers, house buttons and the three mode bars).
/// </summary>
public static class LobbyTemplate
{
    /// <summary>
    /// These names form object paths, so a rename must reach whoever searches by them. HouseName is
    /// used twice: for the world house under the root and for the overlays' parent under the
    /// canvas.
    /// </summary>
    public const string CanvasName = "Canvas";
    public const string HouseName = "House";
    public const string ThemesName = "Themes";
    public const string ManagersName = "Managers";

    /// <summary>House units (room positions, page offsets) to world units: a page a little over a screen wide.</summary>
    public const float HouseScale = 0.02f;

    /// <summary>World units per screen height: 100 design pixels to the unit.</summary>
    public const float CameraSize = Pawsmere.Engine.Rendering.Screen.DesignHeight / 200f;

    /// <summary>The house sits a little above the screen's middle, between the bars.</summary>
    public static readonly Vector3 HouseCentre = new(0f, -0.5f, 0f);

    /// <summary>The bottom bars stand clear of the banner strip (100 px at the screen's foot).</summary>
    public const float BarY = -480f;

    /// <summary>
    /// Positions match the indices of a theme's gThemeTyoe array as BuildOverlays fills it: 0 is
    /// the buy plate, 3 the move button. Reordering the names alone would put them on the wrong
    /// objects.
    /// </summary>
    public static readonly string[] OverlayNames = ["Buy", "Furnish", "Done", "Move", "View", "Not"];

    /// <summary>
    /// The sprites a new player's lobby draws on its first frames, in the order it draws them, so a start-up can
    /// paint them on a pool thread while the boot screen shows.
    /// </summary>
    public static IReadOnlyList<string> FirstSpritePaths => FirstSpritesByTimeOfDay[0];

    /// <summary>The sprites a lobby at that time of day (0 to 2; others count as 0) draws on its first frames, in order.</summary>
    public static IReadOnlyList<string> FirstSpritePathsFor(int timeOfDay) =>
        FirstSpritesByTimeOfDay[(uint)timeOfDay < HousingArtPaths.TimesOfDay ? timeOfDay : 0];

    /// <summary>
    /// Made once, when the class is first used, with one list per time of day. It assumes a new
    /// player's room and so reads nothing from the save; FirstSpritePathsForSave covers a loaded
    /// one.
    /// </summary>
    private static readonly string[][] FirstSpritesByTimeOfDay =
        [.. Enumerable.Range(0, HousingArtPaths.TimesOfDay).Select(ListFirstSprites)];

    /// <summary>The time of day the lobby shows when it is made (its backgrounds are painted for it).</summary>
    private static int TimeOfDayShown => (uint)GLOBAL.iBgType < HousingArtPaths.TimesOfDay ? GLOBAL.iBgType : 0;

    /// <summary>
    /// The sprites the lobby draws on its first frames for the save loaded now, in order: the rooms of the page it
    /// opens at (each theme's shell and furniture pieces, and the pets shown); a new player's save gives
    /// <see cref="FirstSpritePathsFor"/>.
    /// </summary>
    public static IReadOnlyList<string> FirstSpritePathsForSave()
    {
        // A page holds seven rooms, and the end is clipped to the table: starting at 7 this covers
        // rooms 7 to 13, or 7 to 9 if the table had only ten entries.
        int first = scHousingMgr.FirstRoomOfPage, end = Math.Min(first + 7, GLOBAL.iRoomNums.Length);
        var themes = new List<(int Theme, bool Pet)>();
        for (int r = first; r < end; r++)
        {
            // The unsigned compare drops negative room entries along with too large ones (-1
            // becomes 4294967295), so the pet table is read only with a valid theme. A selected
            // pet of -1 means none is shown, and its sprites are left out.
            int t = GLOBAL.iRoomNums[r];
            if ((uint)t < DEFINE.MAX_THEME) themes.Add((t, GLOBAL.iSelectedPet[t] != -1));
        }
        return ListFirstSprites(TimeOfDayShown, themes, tutorial: GLOBAL.bNewTuto, house: ShownHouse);
    }

    /// <summary>The house the lobby shows (0 or 1): only its background is painted for the first frames.</summary>
    private static int ShownHouse => GLOBAL.iRoomPageBig == 1 ? 1 : 0;

    /// <summary>
    /// Both houses' backgrounds at every time of day, the next ones a house change shows first (the other house now,
    /// then the next time of day): painted ahead once the lobby has settled, so a change never paints on its frame.
    /// </summary>
    public static IReadOnlyList<string> LaterBackgroundPaths()
    {
        // With three times of day, time 1 and house 0 shown, the order is: house 1 at time 1,
        // house 1 then 0 at time 2, house 1 then 0 at time 0. That makes five paths, one less than
        // the capacity reserved.
        int tod = TimeOfDayShown, shown = ShownHouse;
        var paths = new List<string>(2 * HousingArtPaths.TimesOfDay);
        for (int i = 0; i < HousingArtPaths.TimesOfDay; i++)
        {
            int t = (tod + i) % HousingArtPaths.TimesOfDay;
            paths.Add(HousingArtPaths.Background(1 - shown, t));
            // At i = 0 this would be the picture already on screen, which the first-frame list
            // holds, so it is left out.
            if (i > 0) paths.Add(HousingArtPaths.Background(shown, t));
        }
        return paths;
    }

    // The bedroom a new player's house starts with in room 0.
    private const int NewPlayerTheme = 1;

    /// <summary>
    /// The new player's case: one room with the starting theme and no pet, the tutorial's guide
    /// open, and house 0 behind it.
    /// </summary>
    private static string[] ListFirstSprites(int timeOfDay) => ListFirstSprites(timeOfDay, [(NewPlayerTheme, false)], tutorial: true, house: 0);

    /// <summary>
    /// Collects paths in drawing order: background and fixed interface, the tutorial's guide if it
    /// opens, then room after room, with repeats dropped at the end. A sprite added to the lobby's
    /// first frames belongs here too, or it is not painted ahead.
    /// </summary>
    private static string[] ListFirstSprites(int timeOfDay, IReadOnlyList<(int Theme, bool Pet)> rooms, bool tutorial, int house)
    {
        // Only the background of the given house is listed; the other house has no picture until
        // it is shown, and LaterBackgroundPaths covers it.
        var paths = new List<string>
        {
            HousingArtPaths.Background(house, timeOfDay), HousingArtPaths.Stars, HousingArtPaths.Lamp,
            HousingArtPaths.RoomEmpty, HousingArtPaths.RoomLocked,
            ArtPaths.Panel, ArtPaths.IconStar, ArtPaths.IconCoin, ArtPaths.IconCash, ArtPaths.BtnYellow, ArtPaths.BtnGreen,
            HousingArtPaths.Ui("PageDot"), HousingArtPaths.Ui("PageDotOn"), HousingArtPaths.Ui("BottomBar"), HousingArtPaths.Ui("ModeBar"),
            HousingArtPaths.Icon("Play"), HousingArtPaths.Icon("Edit"), HousingArtPaths.Icon("Swap"), HousingArtPaths.Icon("Photo"),
            HousingArtPaths.Icon("Collection"),
            HousingArtPaths.Ui("LoadingCover"), HousingArtPaths.Ui("LoadingBar"), HousingArtPaths.Ui("LoadingBarFill"),
        };
        // The new-player tutorial's guide opens over the lobby at once.
        if (tutorial) paths.AddRange([TutoArtPaths.Bubble, TutoArtPaths.Guide]);
        // The rooms shown as the loading cover lifts: a room's build outlines every piece, shown or not.
        foreach ((int theme, bool pet) in rooms)
        {
            // The shell's parts come before the furniture, and the furniture goes slot by slot
            // with its variants together.
            foreach (string part in HousingArtPaths.RoomParts) paths.Add(HousingArtPaths.Room(theme, part));
            for (int slot = 0; slot < HousingArtPaths.Slots; slot++)
            {
                foreach (string variant in HousingArtPaths.Variants) paths.Add(HousingArtPaths.Furniture(theme, slot, variant));
                // The buy button is one picture for the whole room, so it is added once, right
                // after the first slot's variants, where it is first needed.
                if (slot == 0) paths.Add(HousingArtPaths.Ui("BuyButton"));
            }
            // Everything below belongs to a shown pet: its layers, its accessories, then the
            // bubble and icons around it. A room without one skips straight to the next room.
            if (!pet) continue;
            foreach (string layer in HousingArtPaths.PetLayers) paths.Add(HousingArtPaths.Pet(theme, layer));
            for (int a = 0; a < DEFINE.MAX_ACC; a++) paths.Add(HousingArtPaths.PetAccessory(theme, a));
            paths.Add(HousingArtPaths.Ui("SpeechBubble"));
            paths.Add(HousingArtPaths.Icon("Star"));
            paths.Add(HousingArtPaths.Icon("Paw"));
            paths.Add(HousingArtPaths.Icon("Check"));
        }
        paths.Add(HousingArtPaths.Ui("ModeBarOn"));
        // Rooms repeat shared pictures such as the buy button and the speech bubble, and two rooms
        // could hold the same theme. Only the first of equal paths stays, at its early place; the
        // comparison is by exact characters.
        return [.. paths.Distinct(StringComparer.Ordinal)];
    }

    /// <summary>
    /// Can be called again without harm to the lobby's entry: a template already stored under the
    /// scene's path is kept and Build is not registered a second time. The room templates are
    /// registered first, on each call.
    /// </summary>
    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        RoomTemplates.Register(game);
        string path = FauxSceneTemplates.PathOf(DEFINE.SCENE.NEW_LOBBY);
        if (!game.Resources.HasTemplate(path)) game.Resources.RegisterTemplate(path, Build);
    }

    /// <summary>The object name of slot s ("Slot00".."Slot20"), in the world and over it.</summary>
    public static string SlotName(int s) => "Slot" + SlotNames.TwoDigits(s);

    /// <summary>Path of a slot's world object under the lobby: "House/Themes/Page1/Slot09".</summary>
    public static string SlotWorldPath(int s) => HouseName + "/" + ThemesName + "/Page" + (s / 7) + "/" + SlotName(s);

    /// <summary>
    /// Fills an empty root with the whole lobby. Steps that look independent are not: the overlays
    /// need the themes and locks of BuildHouse, and the badges need the top bar, side menu and
    /// bottom bars, so move a step only after checking what it reads from the manager or the
    /// canvas.
    /// </summary>
    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // The managers wake with every reference in place: their object stays off until the end.
        GameObject managers = root.CreateChild(ManagersName);
        managers.SetActive(false);

        GameObject view = root.CreateChild("HouseCamera");
        view.tag = Camera.MainCameraTag;
        Camera camera = view.AddComponent<Camera>();
        camera.orthographic = true;
        // An orthographic size is half the view's height, which is why CameraSize divides the
        // design height by 200 while a unit is 100 design pixels.
        camera.orthographicSize = CameraSize;
        camera.backgroundColor = new Color(0.72f, 0.86f, 0.95f, 1f);

        // Both managers are created before the things they manage, because the helpers below write
        // straight into their fields and use their methods as button handlers.
        scHousingMgr mgr = managers.AddComponent<scHousingMgr>();
        mgr.houseCamera = camera;
        mgr.lampRoot = root;
        scLobby lobby = managers.AddComponent<scLobby>();
        BuildBackground(root, mgr);
        // Must run before BuildOverlays, which reads mgr.Themes and mgr.gLock.
        BuildHouse(root, mgr);

        GameObject canvas = root.CreateChild(CanvasName);
        canvas.AddComponent<Canvas>();
        BuildOverlays(canvas, mgr, camera);
        BuildTop(canvas, lobby);
        BuildNavi(canvas, mgr, lobby);
        BuildBars(canvas, mgr, lobby);
        BuildRoomParts(canvas, mgr, lobby);
        BuildNotices(canvas, mgr);
        BuildLoading(canvas, mgr, lobby);
        // Comes after the interface is built, since badges are hung on existing buttons found by
        // path. The badge manager is added to the inactive managers object, so it too wakes with
        // its references set.
        BuildBadges(managers, canvas);
        // The popup layer, the purchase flow and the tutorial join the tree while the managers are
        // still off, so they are already there when the managers wake.
        PopupLayer.Attach(root);
        Pawsmere.Housing.HouseFlowTemplate.Attach(root);
        Common.Tuto.TutoTemplate.Attach(root);
        // Has to stay last: from here the managers run, and an object created after this point
        // would be missing when they wake.
        managers.SetActive(true);
    }

    /// <summary>
    /// Makes both houses' backgrounds with the same tree: a picture, stars, and two night lamps.
    /// Stars and lamps start switched off.
    /// </summary>
    private static void BuildBackground(GameObject root, scHousingMgr mgr)
    {
        GameObject bg = root.CreateChild("Bg");
        GameObject lamp = bg.CreateChild("Lamp");
        Light light = lamp.AddComponent<Light>();
        mgr.light = light;
        // The same light is given to the manager and to the world as its ambient light. The
        // background's own renderers opt out of it with useAmbient, so their painted colours stay
        // as they are.
        root.Game.World.ambientLight = light;
        GameObject sun = bg.CreateChild("Sun");
        sun.AddComponent<scSunLightController>();
        var houses = new GameObject[2];
        // The time of day it will show, so no other's picture is painted only to be replaced; the house not shown
        // gets its picture when it is shown (every background is painted at one size, so the shown one sizes both).
        int shownHouse = ShownHouse;
        // Fetched once, before the loop, because both houses are scaled by it, including the one
        // that gets no picture yet.
        Sprite shownPicture = root.Game.World.GetSprite(HousingArtPaths.Background(shownHouse, TimeOfDayShown));
        for (int h = 0; h < 2; h++)
        {
            GameObject house = bg.CreateChild("House" + h);
            houses[h] = house;
            SpriteRenderer picture = house.CreateChild("Picture").AddComponent<SpriteRenderer>();
            if (h == shownHouse) picture.sprite = shownPicture;
            // Three layers, back to front: the picture at -1000, the stars at -999, the lamps at
            // -998. Keep them in this order when adding a layer, or the picture covers the others.
            picture.sortingOrder = -1000;
            picture.useAmbient = false;
            FitToScreen(picture, shownPicture);
            GameObject stars = house.CreateChild("Stars");
            SpriteRenderer starSprite = stars.AddComponent<SpriteRenderer>();
            starSprite.sprite = root.Game.World.GetSprite(HousingArtPaths.Stars);
            starSprite.sortingOrder = -999;
            starSprite.useAmbient = false;
            stars.transform.localPosition = new Vector3(0f, 4.2f, 0f);
            stars.SetActive(false);
            // Added once per house, so the index in gBgStar is the house number: 0 for House0, 1
            // for House1.
            mgr.gBgStar.Add(stars);
            for (int i = 0; i < 2; i++)
            {
                GameObject night = house.CreateChild("NightLamp" + i);
                SpriteRenderer glow = night.AddComponent<SpriteRenderer>();
                glow.sprite = root.Game.World.GetSprite(HousingArtPaths.Lamp);
                glow.sortingOrder = -998;
                glow.useAmbient = false;
                // The two lamps mirror each other, 3.1 units left and right of the middle at the
                // same height.
                night.transform.localPosition = new Vector3(i == 0 ? -3.1f : 3.1f, -3.3f, 0f);
                night.AddComponent<scNightLightController>();
                night.SetActive(false);
            }
            // The manager's field numbers are not the house numbers: house 0 goes to gBg1 and
            // gBgParent1, house 1 to gBg4 and gBgParent4.
            if (h == 0) mgr.gBg1 = [picture];
            else mgr.gBg4 = [picture];
        }
        mgr.gBgParent1 = houses[0];
        mgr.gBgParent4 = houses[1];
    }

    // A background picture covers the whole view, whatever its painted size.

    private static void FitToScreen(SpriteRenderer picture, Sprite s)
    {
        // Turns the sprite's pixel size into world units, the measure in which the view's width
        // and height are given on the next line.
        Vector2 units = new Vector2(s.rect.width, s.rect.height) / s.pixelsPerUnit;
        float w = Pawsmere.Engine.Rendering.Screen.DesignWidth / 100f, h = CameraSize * 2f;
        // The larger ratio wins, so the picture covers the view and may overhang on one axis. For
        // a view of 8 by 16 units and a picture of 4 by 4, the ratios are 2 and 4 and k is 4: the
        // height fits and the sides spill over. The floor of 0.01 keeps an empty sprite from
        // dividing by zero.
        float k = MathF.Max(w / MathF.Max(units.X, 0.01f), h / MathF.Max(units.Y, 0.01f));
        picture.transform.localScale = new Vector3(k, k, 1f);
    }

    /// <summary>
    /// Lays out the three pages, their slots and the page covers. Positions below the house object
    /// are in house units, and its scale turns them into world units: 50 house units make one.
    /// </summary>
    private static void BuildHouse(GameObject root, scHousingMgr mgr)
    {
        Game game = root.Game;
        GameObject house = root.CreateChild(HouseName);
        house.transform.localPosition = HouseCentre;
        house.transform.localScale = new Vector3(HouseScale, HouseScale, 1f);
        GameObject themes = house.CreateChild(ThemesName);
        themes.transform.localPosition = new Vector3(0f, 0f, scHousingMgr.ContainerZ);
        mgr.gEditThemes = themes;
        var pages = new GameObject[3];
        for (int p = 0; p < 3; p++)
        {
            pages[p] = themes.CreateChild("Page" + p);
            // A page sits at minus its PAGE_X, so moving the Themes container to x = PAGE_X[p]
            // brings page p to the centre. The covers below use the same negated values and must
            // follow a change here.
            pages[p].transform.localPosition = new Vector3(-mgr.PAGE_X[p], 0f, 0f);
        }
        // Page 0 is not in this array, so its indices run one behind the page numbers: gRooms[0]
        // is Page1.
        mgr.gRooms = [pages[1], pages[2]];
        for (int s = 0; s < scHousingMgr.SlotCount; s++)
        {
            // Slot numbers run through the pages seven at a time: slot 9 goes to page 9 / 7 = 1
            // and position 9 % 7 = 2. Three pages hold 21 slots; a higher SlotCount would index
            // past the array.
            GameObject slot = pages[s / 7].CreateChild(SlotName(s));
            slot.transform.localPosition = DEFINE.ROOM_POSITIONS[s % 7];
            scTheme theme = slot.AddComponent<scTheme>();
            theme.iRoomNum = s;
            GameObject empty = slot.CreateChild("Empty");
            SpriteRenderer shell = empty.AddComponent<SpriteRenderer>();
            shell.sprite = game.World.GetSprite(HousingArtPaths.RoomEmpty);
            // The order depends on the slot's row, with RowOrderStep numbers to each row, so the
            // pieces of one row can be layered without running into the next.
            shell.sortingOrder = scTheme.RowOf(s) * scTheme.RowOrderStep;
            empty.transform.localScale = new Vector3(RoomTemplates.RoomScale, RoomTemplates.RoomScale, 1f);
            empty.SetActive(false);
            theme.gEmpty = empty;
            // Added in slot order, so Themes[s] is slot s. BuildOverlays pairs overlays with rooms
            // by that index.
            mgr.Themes.Add(theme);
        }
        // Locks over page 1, page 2 and the second house: the whole page, in front of its rooms.
        float[] lockX = [-mgr.PAGE_X[1], -mgr.PAGE_X[2], 0f];
        // The index is not the page: i = 0 covers page 1, i = 1 covers page 2, and i = 2 stands at
        // x = 0 over page 0 for the second house. The object names count from one, so gLock[2] is
        // "Lock3".
        for (int i = 0; i < 3; i++)
        {
            GameObject cover = themes.CreateChild("Lock" + (i + 1));
            cover.transform.localPosition = new Vector3(lockX[i], 30f, 0f);
            SpriteRenderer sprite = cover.AddComponent<SpriteRenderer>();
            sprite.sprite = game.World.GetSprite(HousingArtPaths.RoomLocked);
            sprite.sortingOrder = 5 * scTheme.RowOrderStep;
            // Scales the cover to 330 house units wide whatever its painted size. A sprite 3.3
            // units wide gets k = 100, and the house's scale of 0.02 then makes it 6.6 world
            // units.
            float k = 330f / MathF.Max(sprite.sprite.rect.width / sprite.sprite.pixelsPerUnit, 0.01f);
            cover.transform.localScale = new Vector3(k, k, 1f);
            cover.AddComponent<HouseButton>().onTap = mgr.TouchThemeLock;
            // Its shape, so it takes the taps meant for the rooms under it.
            Vector2[] shape = PieceShapes.Of(game, sprite.sprite);
            // A polygon needs three points; with fewer, the cover is left without a collider.
            if (shape.Length >= 3) cover.AddComponent<Pawsmere.Engine.Physics.PolygonCollider2D>().points = shape;
            // Only the second house's cover starts hidden, because it lies over the first page.
            if (i == 2) cover.SetActive(false);
            mgr.gLock[i] = cover;
        }
    }

    /// <summary>
    /// Gives each slot a holder on the canvas that follows its room in the world, with six
    /// switchable states and a check mark. Expects BuildHouse to have filled the manager's themes
    /// and locks.
    /// </summary>
    private static void BuildOverlays(GameObject canvas, scHousingMgr mgr, Camera camera)
    {
        GameObject blocker = canvas.CreateChild("Blocker");
        blocker.AddComponent<InputBlocker>();
        blocker.SetActive(false);
        // Starts off; the manager gets the reference and with it the control over when input is
        // blocked.
        mgr.gSwitchBlocker = blocker;
        GameObject house = canvas.CreateChild(HouseName);
        RectTransform.Of(house);
        for (int s = 0; s < scHousingMgr.SlotCount; s++)
        {
            scTheme theme = mgr.Themes[s];
            GameObject holder = house.CreateChild(SlotName(s));
            RectTransform.Of(holder);
            WorldAnchor anchor = holder.AddComponent<WorldAnchor>();
            // The holder is placed through the room's transform and the house camera, so it stays
            // on the room when pages move; no position is set on the holder itself.
            anchor.target = theme.transform;
            anchor.view = camera;
            anchor.offset = new Vector3(0f, -20f, 0f);
            // gLock[2] covers page 0, which holds slots 0 to 6, so only their overlays are tied to
            // it. The other slots have no such link to their page covers.
            if (s < 7) anchor.hiddenWhile = mgr.gLock[2];
            Button buy = PopupKit.Picture(holder, OverlayNames[0], HousingArtPaths.Ui("ModeBar"), Vector2.Zero, new Vector2(156f, 64f), theme.TouchBuyRoom);
            Image plate = buy.GetComponent<Image>()!;
            plate.type = ImageType.Sliced;
            plate.preserveAspect = false;
            PopupKit.Image(buy.gameObject, "Icon", ArtPaths.IconCoin, new Vector2(-50f, 1f), new Vector2(40f, 40f));
            // Created without a text; the theme receives it as tCoin and is the one to write the
            // price.
            Text price = ScreenKit.Blank(buy.gameObject, "Price", 28, new Vector2(18f, 2f), new Vector2(100f, 44f), TextAnchor.MiddleCenter);
            theme.tCoin = price;
            theme.gThemeTyoe[0] = buy.gameObject;
            theme.gThemeTyoe[1] = OverlayButton(holder, OverlayNames[1], HousingArtPaths.Icon("Edit"), HousingKeys.Furnish, theme.TouchEditRoom);
            // States 2 and 5 have nothing to draw, but an empty object fills their place so that
            // an index can be switched without a null check.
            theme.gThemeTyoe[2] = Hidden(holder, OverlayNames[2]);
            theme.gThemeTyoe[3] = OverlayButton(holder, OverlayNames[3], HousingArtPaths.Icon("Swap"), HousingKeys.Move, theme.TouchSwitchRoom);
            theme.gThemeTyoe[4] = OverlayButton(holder, OverlayNames[4], HousingArtPaths.Icon("Photo"), HousingKeys.View, theme.TouchViewMode);
            theme.gThemeTyoe[5] = Hidden(holder, OverlayNames[5]);
            // No state is chosen here; the slots start with all of them off. The loop runs over
            // the whole array, so an entry added to it must be filled above or this line fails on
            // null.
            for (int k = 0; k < theme.gThemeTyoe.Length; k++) theme.gThemeTyoe[k]!.SetActive(false);
            Image picked = PopupKit.Image(holder, "Picked", HousingArtPaths.Icon("Check"), new Vector2(0f, 70f), new Vector2(56f, 56f));
            picked.gameObject.SetActive(false);
            // The check mark is kept outside gThemeTyoe, so it can be shown together with
            // whichever state is on.
            theme.gSelected = picked.gameObject;
        }
    }

    /// <summary>
    /// Makes a plate with an icon on the left and its caption beside it. Measured from the middle
    /// of the 156 wide plate, the icon spans -70 to -30 and the caption's box -34 to 66, so a
    /// larger icon or caption needs both moved.
    /// </summary>
    private static GameObject OverlayButton(GameObject holder, string name, string icon, string key, Action onClick)
    {
        Button b = YellowPlateButton(holder, name, key, Vector2.Zero, new Vector2(156f, 64f), onClick);
        b.GetComponent<Image>()!.preserveAspect = false;
        Text label = b.GetComponentInChildren<Text>(true)!;
        label.fontSize = 24;
        label.rectTransform.anchoredPosition = new Vector2(16f, 3f);
        label.rectTransform.sizeDelta = new Vector2(100f, 50f);
        PopupKit.Image(b.gameObject, "Icon", icon, new Vector2(-50f, 0f), new Vector2(40f, 40f));
        return b.gameObject;
    }

    // A white caption washes out on the pale yellow plate; Cocoa reads.
    private static Button YellowPlateButton(GameObject parent, string name, string key, Vector2 at, Vector2 size, Action onClick)
    {
        Button b = PopupKit.Button(parent, name, HousingArtPaths.Ui("ModeBarOn"), key, at, size, onClick);
        b.GetComponentInChildren<Text>(true)!.color = PopupKit.Ink;
        return b;
    }

    /// <summary>
    /// An empty, inactive object with a RectTransform: it gives a field something valid to hold and
    /// switch, without drawing.
    /// </summary>
    private static GameObject Hidden(GameObject parent, string name)
    {
        GameObject go = parent.CreateChild(name);
        RectTransform.Of(go);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Builds the top bar, the daily button and the side menu, and hands their parts to the lobby.
    /// BuildBadges later searches for "Top/Bar/Coin" and "Side/Achievements", so both must exist
    /// once this is done.
    /// </summary>
    private static void BuildTop(GameObject canvas, scLobby lobby)
    {
        GameObject top = canvas.CreateChild("Top");
        RectTransform.Of(top);
        lobby.gTopBtns = top;
        (lobby.tStar, lobby.tCoin, lobby.tCash) = ScreenKit.Balances(top, lobby.TouchStar, lobby.TouchCashShop, lobby.TouchConfig);
        Button daily = YellowPlateButton(top, "Daily", HousingKeys.Daily, new Vector2(280f, 425f), new Vector2(170f, 72f), lobby.TouchDailyBonus);
        daily.GetComponentInChildren<Text>()!.fontSize = 26;
        daily.gameObject.SetActive(false);
        // The button stands at index 1 and index 0 is null, so code that walks this array has to
        // allow for the null.
        lobby.gDailyBtn = [null, daily.gameObject];
        GameObject seven = Hidden(top, "Seven");
        lobby.gSevenBtn = seven;

        SideMenuParts side = ScreenKit.SideMenu(canvas, lobby.TouchSideBtn,
            [lobby.TouchCashShop, lobby.TouchCollection, lobby.TouchAchive, lobby.TouchRanking, lobby.TouchLike], lobby.fBtnPositionOriginY);
        (lobby.gSideBg, lobby.gSideBtn, lobby.gCloseBtn) = (side.Bg, side.OpenBtn, side.CloseBtn);
        lobby.gSideBtns = side.Buttons;
    }

    /// <summary>
    /// Page markers stand 125 above the bars, at -480 + 125 = -355. The arrows that change house
    /// are on the canvas instead of in this group, so hiding the markers leaves them alone.
    /// </summary>
    private static void BuildNavi(GameObject canvas, scHousingMgr mgr, scLobby lobby)
    {
        GameObject navi = canvas.CreateChild("Navi");
        RectTransform.Of(navi).anchoredPosition = new Vector2(0f, BarY + 125f);
        mgr.gNaniAll = navi;
        for (int p = 0; p < 3; p++)
        {
            // The middle marker is at 0, the others at -44 and 44.
            float x = (p - 1) * 44f;
            PopupKit.Image(navi, "Dot" + p, HousingArtPaths.Ui("PageDot"), new Vector2(x, 0f), new Vector2(28f, 28f));
            Image on = PopupKit.Image(navi, "DotOn" + p, HousingArtPaths.Ui("PageDotOn"), new Vector2(x, 0f), new Vector2(30f, 30f));
            // The lit marker lies on the plain one at the same spot and is slightly larger, so
            // turning it on is enough. Only page 0's starts lit; the index in gNavi is the page
            // number.
            on.gameObject.SetActive(p == 0);
            mgr.gNavi.Add(on.gameObject);
        }
        Button back = PopupKit.Picture(canvas, "ToHouse0", HousingArtPaths.Icon("Left"), new Vector2(-320f, 40f), new Vector2(80f, 80f), lobby.TouchPrePage);
        Button next = PopupKit.Picture(canvas, "ToHouse1", HousingArtPaths.Icon("Right"), new Vector2(320f, 40f), new Vector2(80f, 80f), lobby.TouchNextPage);
        back.gameObject.SetActive(false);
        next.gameObject.SetActive(false);
        mgr.gNaviBtns = [back.gameObject, next.gameObject];
    }

    /// <summary>
    /// Builds the lobby's three bottom bars, one per mode, with the main one visible and the room
    /// and photo bars off. The second and third numbers passed to BarButton are place and number of
    /// places.
    /// </summary>
    private static void BuildBars(GameObject canvas, scHousingMgr mgr, scLobby lobby)
    {
        GameObject main = Bar(canvas, "BottomMain");
        lobby.gBottomMainBtns = main;
        mgr.gPlayBtn = BarButton(main, "Play", "Play", HousingKeys.Play, 0, 5, lobby.TouchGame);
        mgr.gHomeBtn = BarButton(main, "Edit", "Edit", HousingKeys.Edit, 1, 5, lobby.TouchEdit);
        BarButton(main, "Swap", "Swap", HousingKeys.Swap, 2, 5, mgr.TouchSwitchMode);
        mgr.gCamera = BarButton(main, "Photo", "Photo", HousingKeys.Photo, 3, 5, lobby.TouchCamera);
        BarButton(main, "Collection", "Collection", HousingKeys.Collection, 4, 5, lobby.TouchShop);
        // Uses the same handler as the Swap button, which therefore both enters and leaves the
        // mode. It hangs on the canvas so that it can stay visible while the main bar is hidden.
        GameObject swapDone = BarButton(canvas, "SwapDone", "Check", HousingKeys.SwapDone, 2, 5, mgr.TouchSwitchMode);
        // BarButton places its button at height 0 of its parent. Inside a bar that is right, but
        // here the parent is the canvas, so the bar's height is added by hand.
        swapDone.transform.localPosition += new Vector3(0f, BarY, 0f);
        swapDone.SetActive(false);
        mgr.gSwitchBtn = swapDone;

        GameObject room = Bar(canvas, "BottomRoom");
        room.SetActive(false);
        lobby.gBottomRoomBtns = room;
        BarButton(room, "Return", "Back", HousingKeys.Return, 0, 3, lobby.TouchReturnEditTheme);
        BarButton(room, "Motion", "Paw", HousingKeys.Motion, 1, 3, lobby.TouchMotion);
        BarButton(room, "Accessory", "Star", HousingKeys.Accessory, 2, 3, lobby.TouchAccessory);

        GameObject photo = Bar(canvas, "BottomPhoto");
        photo.SetActive(false);
        lobby.gBottomPhotoBtns = photo;
        GameObject pick = BarButton(photo, "Pick", "Photo", HousingKeys.Pick, 0, 3, mgr.TouchPhotoViewSelectMode);
        // Shares place 0 and its handler with Pick. The two are shown in turn, and gPhotoSelectBtn
        // keeps them as off state first, on state second.
        GameObject pickOff = BarButton(photo, "PickOff", "Close", HousingKeys.PickOff, 0, 3, mgr.TouchPhotoViewSelectMode);
        pickOff.SetActive(false);
        mgr.gPhotoSelectBtn = [pick, pickOff];
        mgr.gPhotoHomeBtn = BarButton(photo, "Home", "Home", HousingKeys.Home, 1, 3, mgr.TouchReturnLobby);
        // Made without a handler because the photo mode component that takes the picture does not
        // exist yet; its listener is added below.
        GameObject shutter = BarButton(photo, "Shutter", "Photo", HousingKeys.Shutter, 2, 3, null);
        // On the canvas, not the bar: the bar is hidden while the picture is taken.
        scPhotomode photomode = canvas.AddComponent<scPhotomode>();
        photomode.gBar = photo;
        shutter.GetComponent<Button>()!.onClick.AddListener(photomode.TouchGetPicture);
        mgr.gPhotoClickBtn = shutter;
    }

    /// <summary>
    /// Sliced drawing with the aspect released lets the plate fill 750 by 170 without stretching
    /// its corners; the mode plates and notices rely on the same pair of settings.
    /// </summary>
    private static GameObject Bar(GameObject canvas, string name)
    {
        Image bar = PopupKit.Image(canvas, name, HousingArtPaths.Ui("BottomBar"), new Vector2(0f, BarY), new Vector2(750f, 170f));
        bar.type = ImageType.Sliced;
        bar.preserveAspect = false;
        return bar.gameObject;
    }

    private static GameObject BarButton(GameObject bar, string name, string icon, string key, int index, int count, Action? onClick)
    {
        // Divides 700 units into equal places and centres the button in its own. With five places
        // the step is 140: centres run from -280 to 280, and a width of 128 leaves gaps of 12.
        // With three, the centres are about -233, 0 and 233.
        float step = 700f / count;
        var at = new Vector2(-350f + step * (index + 0.5f), 0f);
        Button b = PopupKit.Picture(bar, name, HousingArtPaths.Ui("ModeBar"), at, new Vector2(step - 12f, 140f), onClick);
        b.GetComponent<Image>()!.type = ImageType.Sliced;
        b.GetComponent<Image>()!.preserveAspect = false;
        PopupKit.Image(b.gameObject, "Icon", HousingArtPaths.Icon(icon), new Vector2(0f, 18f), new Vector2(64f, 64f));
        Text label = PopupKit.Label(b.gameObject, PopupKit.LabelName, key, 21, new Vector2(0f, -42f), new Vector2(step - 20f, 40f), TextAnchor.MiddleCenter);
        label.color = PopupKit.Ink;
        // Long words in some languages shrink to fit on one line.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.resizeTextForBestFit = true;
        // The caption starts at size 21 and shrinks no further than 14.
        label.resizeTextMinSize = 14;
        return b.gameObject;
    }

    /// <summary>
    /// Parts for a single zoomed room: its title, the pet button and the two tooltips' objects.
    /// They start off and are handed to the manager, not the lobby.
    /// </summary>
    private static void BuildRoomParts(GameObject canvas, scHousingMgr mgr, scLobby lobby)
    {
        Image title = PopupKit.Image(canvas, "RoomTitle", HousingArtPaths.Ui("TopBar"), new Vector2(0f, 420f), new Vector2(460f, 80f));
        title.type = ImageType.Sliced;
        title.preserveAspect = false;
        ScreenKit.Blank(title.gameObject, "Name", 34, Vector2.Zero, new Vector2(420f, 60f), TextAnchor.MiddleCenter);
        title.gameObject.SetActive(false);
        mgr.gThemeSlot = title.gameObject;
        // Under the room title bar (its bottom edge at 342), not tucked behind it.
        Button pet = YellowPlateButton(canvas, "PetBtn", HousingKeys.Pet, new Vector2(280f, 294f), new Vector2(160f, 72f), lobby.TouchMotion);
        pet.gameObject.SetActive(false);
        mgr.btnAnimal = pet.gameObject;

        // Stand-ins the price bubble and the selection tooltip take over.
        mgr.PriceTooltip = Hidden(canvas, "PriceTooltip");
        mgr.gTooltip_Unlock_Select = Hidden(canvas, "SelectTooltip");
    }

    /// <summary>
    /// The three slides are 110 high and 120 apart, so they can be up together without touching.
    /// The two notices share the height 300 and so take the same place on screen.
    /// </summary>
    private static void BuildNotices(GameObject canvas, scHousingMgr mgr)
    {
        mgr.gSlide_Open = Notice(canvas, "SlideNewRoom", HousingKeys.NewRoom, 120f);
        mgr.gSlide_Comp = Notice(canvas, "SlideComplete", HousingKeys.RoomComplete, 0f);
        mgr.gSlide_NewGameOpen = Notice(canvas, "SlideNewGame", HousingKeys.NewGame, -120f);
        mgr.gNotiNewHouse = Notice(canvas, "NoticeNewHouse", HousingKeys.NewHouse, 300f);
        mgr.gNotiNewGame = Notice(canvas, "NoticeNewGame", HousingKeys.NewGame, 300f);
    }

    private static GameObject Notice(GameObject canvas, string name, string key, float y)
    {
        Image panel = PopupKit.Image(canvas, name, HousingArtPaths.Ui("SpeechBubble"), new Vector2(0f, y), new Vector2(520f, 110f));
        panel.type = ImageType.Sliced;
        panel.preserveAspect = false;
        PopupKit.Label(panel.gameObject, PopupKit.LabelName, key, 34, Vector2.Zero, new Vector2(480f, 90f), TextAnchor.MiddleCenter);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static void BuildLoading(GameObject canvas, scHousingMgr mgr, scLobby lobby)
    {
        // Created with no size because Stretch then fits it to the canvas.
        Image cover = PopupKit.Image(canvas, "Loading", HousingArtPaths.Ui("LoadingCover"), Vector2.Zero, Vector2.Zero);
        cover.preserveAspect = false;
        // While shown, the cover takes the taps itself, so the lobby beneath cannot be used before
        // loading ends.
        cover.raycastTarget = true;
        PopupKit.Stretch(cover.rectTransform);
        PopupKit.Label(cover.gameObject, PopupKit.LabelName, HousingKeys.Loading, 40, new Vector2(0f, 60f), new Vector2(500f, 70f), TextAnchor.MiddleCenter);
        Image bar = PopupKit.Image(cover.gameObject, "Bar", HousingArtPaths.Ui("LoadingBar"), new Vector2(0f, -20f), new Vector2(460f, 48f));
        bar.preserveAspect = false;
        Image fill = PopupKit.Image(bar.gameObject, "Fill", HousingArtPaths.Ui("LoadingBarFill"), Vector2.Zero, new Vector2(440f, 32f));
        fill.preserveAspect = false;
        // Filled drawing reveals the bar by a share of its width instead of resizing it, so
        // progress changes one number and the 440 by 32 strip keeps its place in the frame.
        fill.type = ImageType.Filled;
        fill.fillMethod = Pawsmere.Engine.Rendering.Draw.FillMethod.Horizontal;
        cover.gameObject.SetActive(false);
        // Both managers hold the same cover, so either one hiding it hides it for the other; only
        // the lobby gets the fill.
        mgr.gLoading = cover.gameObject;
        lobby.gLoading = cover.gameObject;
        lobby.imgLoading = fill;
    }

    /// <summary>
    /// Called with the managers object as root, so the badge manager wakes together with the other
    /// two. The paths repeat names given in BuildTop and BuildBars and must change with them.
    /// </summary>
    private static void BuildBadges(GameObject root, GameObject canvas)
    {
        scAlarmMgr badges = root.AddComponent<scAlarmMgr>();
        badges.gAchive = Badge(canvas, "Side/Achievements");
        badges.gCollection = Badge(canvas, "BottomMain/Collection");
        badges.gPlay = Badge(canvas, "BottomMain/Play");
        badges.gCoin = Badge(canvas, "Top/Bar/Coin");
    }

    private static GameObject Badge(GameObject canvas, string path)
    {
        // A missing button throws at build time, naming the path, so a renamed object shows up at
        // once and not as a badge that never appears.
        GameObject owner = canvas.transform.Find(path)?.gameObject ?? throw new InvalidOperationException($"No lobby object \"{path}\" to carry a badge.");
        Image badge = PopupKit.Image(owner, "Badge", HousingArtPaths.Ui("Badge"), new Vector2(48f, 36f), new Vector2(36f, 36f));
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }
}
