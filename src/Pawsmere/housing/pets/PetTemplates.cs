using System.Numerics;
using Kez.Global;
using Pawsmere.Content.Art.Housing;
using Pawsmere.Engine;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;

/// <summary>
/// The 28 pet templates: one animal per theme in its painted layers, its seven accessories (hidden), an
/// animator holding every motion state of the theme, and a speech bubble. A room's pet is drawn in the
/// world at the theme's pet path; the pet popup's copy is drawn on the canvas, under the same path plus
/// <see cref="PopupSuffix"/>.
/// </summary>
public static class PetTemplates
{
    public const string PopupSuffix = "_Popup";
    public const string HitName = "Hit";
    public const string BubbleName = "Bubble";
    public const string AccPrefix = "Acc";

    /// <summary>The painted pets' canvas in pet pixels, and their feet on it from the top.</summary>
    public const float CanvasWidth = 220f, CanvasHeight = 240f, FeetFromTop = 218f;

    /// <summary>Room sorting orders of the pet's parts above its shadow's (the room sorts the pet among its furniture by depth).</summary>
    public const int BodyOrder = 1, HeadOrder = 2, AccOrder = 3;

    /// <summary>The speech bubble's room sorting order: above every piece of furniture, under the buy buttons.</summary>
    public const int BubbleOrder = 86;

    private static float WorldUnit => 1f / (2f * HousingRoomLayout.PixelsPerUnit);

    public static string PopupPath(int theme) => DEFINE.ANIMAL_PATH[theme] + PopupSuffix;

    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        for (int t = 0; t < DEFINE.MAX_THEME; t++)
        {
            int theme = t;
            Add(game, DEFINE.ANIMAL_PATH[t], root => BuildWorld(root, theme));
            Add(game, PopupPath(t), root => BuildCanvas(root, theme));
        }
    }

    /// <summary>
    /// A copy of a pet template under the parent, or null, logged by path, when the registry lacks it;
    /// the caller goes on without a pet.
    /// </summary>
    public static GameObject? Load(Game game, string path, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (!game.Resources.HasTemplate(path))
        {
            game.Log.Warn($"Pet template \"{path}\" is missing; shown without its pet");
            return null;
        }
        return game.Resources.Instantiate(path, parent);
    }

    /// <summary>
    /// Builds the theme's pet into a room's pet object, built in place rather than copied in while the room is
    /// being made; without the theme's pet in the registry, logged by path, the room has no pet.
    /// </summary>
    public static void BuildInRoom(GameObject pet, int theme)
    {
        ArgumentNullException.ThrowIfNull(pet);
        string path = DEFINE.ANIMAL_PATH[theme];
        if (!pet.Game.Resources.HasTemplate(path))
        {
            pet.Game.Log.Warn($"Pet template \"{path}\" is missing; shown without its pet");
            return;
        }
        BuildWorld(pet, theme);
    }

    /// <summary>The motion states of a theme: the room's and the popup's names, each once.</summary>
    public static IEnumerable<string> StateNames(int theme)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int m = 0; m < DEFINE.MAX_MOTION; m++)
        {
            if (seen.Add(DEFINE.MOTION_NAME[theme, m])) yield return DEFINE.MOTION_NAME[theme, m];
        }
        for (int m = 0; m < DEFINE.MAX_MOTION; m++)
        {
            if (seen.Add(DEFINE.MOTION_NAME_PREVIEW[theme, m])) yield return DEFINE.MOTION_NAME_PREVIEW[theme, m];
        }
    }

    public static void BuildWorld(GameObject root, int theme)
    {
        ArgumentNullException.ThrowIfNull(root);
        Game game = root.Game;
        float u = WorldUnit;
        scPet pet = root.AddComponent<scPet>();
        pet.iIdx = theme;
        int shadow = RoomTemplates.PetSortingOrder(theme);
        Sprite(game, root, "Shadow", HousingArtPaths.Pet(theme, "Shadow"), shadow);
        GameObject animal = root.CreateChild(PetMotions.AnimalPath);
        GameObject body = Sprite(game, animal, "Body", HousingArtPaths.Pet(theme, "Body"), shadow + BodyOrder);
        Sprite(game, animal, "Head", HousingArtPaths.Pet(theme, "Head"), shadow + HeadOrder);
        for (int a = 0; a < DEFINE.MAX_ACC; a++)
        {
            pet.gAcc[a] = Hidden(Sprite(game, animal, AccName(a), HousingArtPaths.PetAccessory(theme, a), shadow + AccOrder));
        }

        // Taps on the pet land on a still outline, so a pet in mid-leap is still where the player taps.
        GameObject hit = root.CreateChild(HitName);
        Vector2[] outline = PieceShapes.Of(game, body.GetComponent<SpriteRenderer>()!.sprite!);
        if (outline.Length >= 3) hit.AddComponent<PolygonCollider2D>().points = outline;

        GameObject bubble = root.CreateChild(BubbleName);
        bubble.transform.localPosition = new Vector3(70f * u, (FeetFromTop + 24f) * u, 0f);
        scAnimalSpeech speech = bubble.AddComponent<scAnimalSpeech>();
        speech.tran = bubble.transform;
        GameObject bg = Sprite(game, bubble, SlotNames.SpeechBubble, HousingArtPaths.Ui("SpeechBubble"), BubbleOrder);
        bg.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        Vector2[] round = PieceShapes.Of(game, bg.GetComponent<SpriteRenderer>()!.sprite!);
        if (round.Length >= 3) bg.AddComponent<PolygonCollider2D>().points = round;
        // The suggestion sits in the middle of the bubble's round part, whatever the bubble's pivot.
        Vector3 middle = bg.GetComponent<SpriteRenderer>()!.sprite!.bounds.center;
        string[] icons = ["Star", "Paw", "Check"];
        for (int k = 0; k < icons.Length; k++)
        {
            GameObject icon = Sprite(game, bg, "Kind" + k, HousingArtPaths.Icon(icons[k]), BubbleOrder + 1);
            icon.transform.localPosition = new Vector3(middle.X, middle.Y, 0f);
            icon.transform.localScale = new Vector3(0.7f, 0.7f, 1f);
            speech.gType[k] = Hidden(icon);
        }
        speech.gBG = Hidden(bg);
        pet.speech = speech;
        pet._animator = Animate(root, theme, u);
    }

    public static void BuildCanvas(GameObject root, int theme)
    {
        ArgumentNullException.ThrowIfNull(root);
        RectTransform.Of(root);
        scPet pet = root.AddComponent<scPet>();
        pet.iIdx = theme;
        var size = new Vector2(CanvasWidth, CanvasHeight);
        PopupKit.Image(root, "Shadow", HousingArtPaths.Pet(theme, "Shadow"), Vector2.Zero, size).raycastTarget = false;
        GameObject animal = root.CreateChild(PetMotions.AnimalPath);
        RectTransform.Of(animal);
        PopupKit.Image(animal, "Body", HousingArtPaths.Pet(theme, "Body"), Vector2.Zero, size).raycastTarget = false;
        PopupKit.Image(animal, "Head", HousingArtPaths.Pet(theme, "Head"), Vector2.Zero, size).raycastTarget = false;
        for (int a = 0; a < DEFINE.MAX_ACC; a++)
        {
            Image acc = PopupKit.Image(animal, AccName(a), HousingArtPaths.PetAccessory(theme, a), Vector2.Zero, size);
            acc.raycastTarget = false;
            pet.gAcc[a] = Hidden(acc.gameObject);
        }
        // Canvas y points up as the world's does, so one set of clips serves both at one pixel a unit.
        pet._animator = Animate(root, theme, 1f);
    }

    public static string AccName(int a) => AccPrefix + SlotNames.TwoDigits(a);

    private static Animator Animate(GameObject root, int theme, float unit)
    {
        Animator animator = root.AddComponent<Animator>();
        animator.AddState(scPet.RestState, PetMotions.Clip(scPet.RestState, PetMotions.Kind.Rest, unit), loop: false);
        foreach (string state in StateNames(theme))
        {
            animator.AddState(state, PetMotions.Clip(state, PetMotions.KindOf(state), unit), loop: true);
        }
        animator.defaultState = scPet.RestState;
        // Nothing plays until a motion is chosen.
        animator.enabled = false;
        return animator;
    }

    private static void Add(Game game, string path, Action<GameObject> build)
    {
        if (!game.Resources.HasTemplate(path)) game.Resources.RegisterTemplate(path, build);
    }

    private static GameObject Sprite(Game game, GameObject parent, string name, string path, int order)
    {
        GameObject go = parent.CreateChild(name);
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.sprite = game.World.GetSprite(path);
        r.sortingOrder = order;
        return go;
    }

    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
