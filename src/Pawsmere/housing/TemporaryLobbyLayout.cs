using System.Numerics;
using Pawsmere.Content.Art;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;

/// <summary>
/// TEMPORARY: the lobby's stand-in face until the real lobby is built: a title, the coin, credit and star
/// counts, and one button per other screen under "Buttons", each named after the screen's title.
/// </summary>
public static class TemporaryLobbyLayout
{
    public const string Title = "Lobby";
    public const string CountsName = "Counts";
    public const string ButtonsName = "Buttons";
    public const string PhotoName = "Photo";

    private const float FirstButtonY = 300f;
    private const float ButtonStep = 124f;

    /// <summary>Adds the layout to the lobby's canvas.</summary>
    public static void Build(GameObject canvas)
    {
        TemporaryScreenLayout.AddLabel(canvas, TemporaryScreenLayout.TitleName, Title, new Vector2(0f, 560f), 72);

        GameObject counts = canvas.CreateChild(CountsName);
        var shown = counts.AddComponent<TemporaryLobbyCounts>();
        shown.coin = TemporaryScreenLayout.AddLabel(counts, "Coin", "", new Vector2(-240f, 450f), 34, 230f);
        shown.cash = TemporaryScreenLayout.AddLabel(counts, "Cash", "", new Vector2(0f, 450f), 34, 230f);
        shown.star = TemporaryScreenLayout.AddLabel(counts, "Star", "", new Vector2(240f, 450f), 34, 230f);

        var photo = TemporaryScreenLayout.AddButton(canvas, PhotoName, PhotoName, ArtPaths.BtnYellow, new Vector2(280f, 615f));
        photo.GetComponent<Pawsmere.Engine.UI.Image>()!.rectTransform.sizeDelta = new Vector2(160f, 80f);
        photo.onClick.AddListener(photo.gameObject.AddComponent<TemporaryPhotoButton>().TakeAndShare);

        GameObject buttons = canvas.CreateChild(ButtonsName);
        var screens = TemporaryScreenLayout.Screens;
        for (int i = 0; i < screens.Count; i++)
        {
            var (scene, title) = screens[i];
            var type = SceneHandler.GameTypeOf(scene);
            // The games in green, the other screens in blue.
            string sprite = type == Kez.Global.DEFINE.GAMETYPE.NONE ? ArtPaths.BtnBlue : ArtPaths.BtnGreen;
            var button = TemporaryScreenLayout.AddButton(buttons, title, title, sprite, new Vector2(0f, FirstButtonY - i * ButtonStep));
            // A game starts on its next uncleared level, as the game select would start it.
            if (type != Kez.Global.DEFINE.GAMETYPE.NONE) button.onClick.AddListener(Common.Popup.PopupGameNew.SelectNextLevel, type);
            button.onClick.AddListener(SceneHandler.SetScene, scene);
        }
    }
}
