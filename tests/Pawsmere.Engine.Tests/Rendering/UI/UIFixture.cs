using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Testing;
using Pawsmere.Engine.UI;

namespace Pawsmere.Engine.Tests.Rendering.UI;

/// <summary>A booted headless game with one canvas named "Canvas" and helpers that place elements on it (y up, canvas centre at the screen centre).</summary>
internal sealed class UIFixture : IDisposable
{
    public UIFixture()
    {
        Harness = new GameHarness();
        CanvasObject = new GameObject(Game, "Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
    }

    public GameHarness Harness { get; }
    public Game Game => Harness.Game;
    public GameObject CanvasObject { get; }
    public Canvas Canvas { get; }

    /// <summary>A new element with centre anchors, centred pivot and the size, at the anchored position.</summary>
    public T Add<T>(string name, Transform? parent, Vector2 position, Vector2 size) where T : Component, new()
    {
        var go = new GameObject(name, parent ?? CanvasObject.transform);
        var c = go.AddComponent<T>();
        var rt = RectTransform.Of(go);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return c;
    }

    /// <summary>A button with an image, counting its clicks.</summary>
    public Button AddButton(string name, Transform? parent, Vector2 position, Vector2 size, Action? onClick = null)
    {
        var image = Add<Image>(name, parent, position, size);
        var button = image.gameObject.AddComponent<Button>();
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A screen point given relative to the screen centre (y up).</summary>
    public Vector2 FromCentre(float x, float y) => new(Game.Screen.width / 2f + x, Game.Screen.height / 2f + y);

    public void Down(Vector2 p)
    {
        Game.Input.PointerDown(0, p);
        Harness.Step();
    }

    public void Move(Vector2 p)
    {
        Game.Input.PointerMove(0, p);
        Harness.Step();
    }

    public void Up(Vector2 p)
    {
        Game.Input.PointerUp(0, p);
        Harness.Step();
    }

    public void Dispose() => Harness.Dispose();
}
