using Kez.Global;
using Pawsmere.Engine;
using Pawsmere.Engine.Objects;
using Pawsmere.Popups.Templates;

namespace Pawsmere.Popups;

/// <summary>The popup templates built in code, registered under "Popup/" + their resource name.</summary>
public static class PopupTemplates
{
    public const string Folder = "Popup/";

    // A table by id, made once: a dictionary keyed by the id type would be compiled at its first use, on the boot.
    private static readonly Action<GameObject>?[] Builders = ById(new (DEFINE.POPUP, Action<GameObject>)[]
    {
        (DEFINE.POPUP.POPUP_CONFIG, ConfigTemplate.Build),
        (DEFINE.POPUP.POPUP_QUIT, QuitTemplate.Build),
        (DEFINE.POPUP.POPUP_PHOTO, PhotoTemplate.Build),
        (DEFINE.POPUP.POPUP_NOTIFICATION, NotiTemplate.Build),
        (DEFINE.POPUP.POPUP_RATING, RatingTemplate.Build),
        (DEFINE.POPUP.POPUP_QUESTION, QuestionTemplate.Build),
        (DEFINE.POPUP.POPUP_GAME_NEW, GameFlow.GameNewTemplate.Build),
        (DEFINE.POPUP.POPUPSTAR, GameFlow.StarTemplate.Build),
        (DEFINE.POPUP.SLIDE_LEVEL, GameFlow.LevelStartTemplate.Build),
        (DEFINE.POPUP.SLIDE_LEVEL_CLEAR, Pawsmere.Popups.LevelEnd.Templates.LevelClearTemplate.Build),
        (DEFINE.POPUP.SLIDE_LEVEL_FAIL, Pawsmere.Popups.LevelEnd.Templates.LevelFailTemplate.Build),
        (DEFINE.POPUP.SLIDE_OUTOFMOVES, Pawsmere.Popups.LevelEnd.Templates.OutOfMovesTemplate.Build),
        (DEFINE.POPUP.SLIDE_RETRY, Pawsmere.Popups.LevelEnd.Templates.RetryTemplate.Build),
        (DEFINE.POPUP.SLIDE_QUITTHEGAME, Pawsmere.Popups.LevelEnd.Templates.QuitTheGameTemplate.Build),
        (DEFINE.POPUP.POPUP_TUTO_RETRY, Pawsmere.Popups.LevelEnd.Templates.TutoRetryTemplate.Build),
        (DEFINE.POPUP.POPUP_DAILYBONUS, DailyBonusTemplate.Build),
        (DEFINE.POPUP.POPUP_SHOP_ITM_SHUFFLE, ShopItmTemplate.BuildShuffle),
        (DEFINE.POPUP.POPUP_SHOP_ITM_HAMMER, ShopItmTemplate.BuildHammer),
        (DEFINE.POPUP.POPUP_SHOP_CASH, ShopCashTemplate.Build),
        (DEFINE.POPUP.POPUP_NEEDCREDIT, NeedCreditTemplate.Build),
        (DEFINE.POPUP.POPUP_NEEDCOIN2, NeedCoinTemplate.Build),
        (DEFINE.POPUP.POPUP_CLEAR, Pawsmere.Popups.LevelEnd.Templates.BannerTemplate.BuildClear),
        (DEFINE.POPUP.POPUP_FAILED, Pawsmere.Popups.LevelEnd.Templates.BannerTemplate.BuildFailed),
    });

    /// <summary>The ids this folder builds a template for.</summary>
    public static IReadOnlyCollection<DEFINE.POPUP> Built =>
        [.. Enumerable.Range(0, Builders.Length).Where(i => Builders[i] is not null).Select(i => (DEFINE.POPUP)i)];

    public static string PathOf(DEFINE.POPUP id) => Paths[(int)id];

    // Built once: every opening asks for its path.
    private static readonly string[] Paths = Array.ConvertAll(DEFINE.POPUP_NAME, name => Folder + name);

    /// <summary>Registers every template not registered yet (one registered earlier, by its own screen, stays).</summary>
    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        for (int i = 0; i < Builders.Length; i++)
        {
            if (Builders[i] is not null) Ensure(game, (DEFINE.POPUP)i);
        }
    }

    /// <summary>True when the id has a template, registering ours first when it has none yet.</summary>
    public static bool Ensure(Game game, DEFINE.POPUP id)
    {
        ArgumentNullException.ThrowIfNull(game);
        string path = PathOf(id);
        if (game.Resources.HasTemplate(path)) return true;
        Action<GameObject>? build = (uint)id < (uint)Builders.Length ? Builders[(int)id] : null;
        if (build is null) return false;
        game.Resources.RegisterTemplate(path, build);
        return true;
    }

    private static Action<GameObject>?[] ById((DEFINE.POPUP Id, Action<GameObject> Build)[] rows)
    {
        var table = new Action<GameObject>?[DEFINE.POPUP_NAME.Length];
        foreach (var (id, build) in rows) table[(int)id] = build;
        return table;
    }
}
