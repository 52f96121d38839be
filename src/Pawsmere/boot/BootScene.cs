/*
 * Registers the boot scene under its name and builds its object tree in code. Register hands Build
 * to the game's scene list, and Build hangs everything under one canvas through the Image and
 * Label helpers. It then adds a BootLoader, gives it the parts it drives and wires the button to
 * it. Later children are created after earlier ones, with the background first.
 */
using System.Numerics;
using Pawsmere.Content.Art;
using Pawsmere.Content.Sound;
using Pawsmere.Engine;
using Pawsmere.Engine.Audio;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering.Draw;
using Pawsmere.Engine.Scenes;
using Pawsmere.Engine.UI;

namespace Pawsmere.Boot;

/// <summary>
/// TEMPORARY start-up scene, replaced by the real start-up later: background, logo, a fill bar filling over
/// two seconds, the lobby music, and a start button that turns the "Status" label from "Loading" to "Ready".
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";
    public const string Loading = "Loading";
    public const string Ready = "Ready";

    /// <summary>
    /// The channels are divided by 255 because Color takes fractions: 0x6B is 107, so red is about
    /// 0.42. The bytes match ArtPalette.Cocoa and must be changed along with it.
    /// </summary>
    static readonly Color Ink = new(0x6B / 255f, 0x4A / 255f, 0x3A / 255f);

    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.Scenes.Register(Name, Build);
    }

    static void Build(Scene scene)
    {
        var root = scene.CreateObject("BootCanvas");
        root.AddComponent<Canvas>();

        var background = Image(root, "Background", ArtPaths.Background, Vector2.Zero, Vector2.Zero);
        var bgRect = RectTransform.Of(background.gameObject);
        // Anchors at opposite corners with a zero size delta make the backdrop follow its parent's
        // size instead of having a fixed one.
        bgRect.anchorMin = Vector2.Zero;
        bgRect.anchorMax = Vector2.One;

        Image(root, "Logo", ArtPaths.Logo, new Vector2(0, 300), new Vector2(640, 320));

        var track = Image(root, "FillBar", ArtPaths.FillBarBg, new Vector2(0, -120), new Vector2(FillBarPainter.TrackWidth, FillBarPainter.TrackHeight));
        track.type = ImageType.Sliced;
        const int inset = FillBarPainter.Inset;
        // The inset is taken off both sides, giving 464 by 32, the same size as the bitmap
        // FillBarPainter.Bar paints, so the fill is drawn unscaled inside the track.
        var fill = Image(track.gameObject, "Fill", ArtPaths.FillBarFill, Vector2.Zero,
            new Vector2(FillBarPainter.TrackWidth - 2 * inset, FillBarPainter.TrackHeight - 2 * inset));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;

        var status = Label(root, "Status", Loading, new Vector2(0, -200), 44);

        var button = Image(root, "StartButton", ArtPaths.BtnGreen, new Vector2(0, -380), new Vector2(300, 110));
        button.type = ImageType.Sliced;
        var click = button.gameObject.AddComponent<Button>();
        var caption = Label(button.gameObject, "Label", "Start", new Vector2(0, 5), 42);
        caption.color = Color.White;
        // The caption lies over the button, so it is taken out of hit testing and the click
        // reaches the button's own image.
        caption.raycastTarget = false;

        var music = root.AddComponent<AudioSource>();
        // The source has no clip yet; BootLoader.Start assigns it and calls Play.
        music.playOnAwake = false;
        music.loop = true;
        music.music = true;

        // Start does nothing when Music or MusicPath is null, so these fields must be set before
        // it runs.
        var loader = root.AddComponent<BootLoader>();
        loader.Fill = fill;
        loader.Status = status;
        loader.Music = music;
        loader.MusicPath = SoundNames.LobbyMusic;
        loader.ClickPath = SoundNames.ButtonClick;
        click.onClick.AddListener(loader.OnStart);
    }

    static Image Image(GameObject parent, string name, string sprite, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.transform);
        var image = go.AddComponent<Image>();
        image.spritePath = sprite;
        var rt = RectTransform.Of(go);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return image;
    }

    static Text Label(GameObject parent, string name, string text, Vector2 position, int size)
    {
        var go = new GameObject(name, parent.transform);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Ink;
        var rt = RectTransform.Of(go);
        // The box height follows the font size, leaving room above and below the line: size 44
        // gives 70.4.
        rt.sizeDelta = new Vector2(520, size * 1.6f);
        rt.anchoredPosition = position;
        return label;
    }
}
