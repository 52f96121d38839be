using System.Globalization;
using System.Numerics;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Tests.Rendering.World;
using Pawsmere.Engine.UI;

namespace Pawsmere.Engine.Tests.Input;

/// <summary>
/// Pointer sequences fed to a booted game, so the gestures come through the real frame loop with the
/// interface's own picker and the world's sprite picking.
/// </summary>
public class GameLoopGestureTests
{
    // Screen 750x1334, y up. A 100 px world box ("Box") sits at the centre (375,667); an interface panel
    // ("Panel") covers y 67..267; y 1000 is empty.
    [Theory]
    [InlineData("D:375,1000 F U F", "", "TouchStart TouchUp SimpleTap", null)]
    [InlineData("D:375,667 F U F", "", "TouchStart TouchUp SimpleTap", "Box")]
    [InlineData("D:375,1000 F M:425,1000 F M:475,1000 F U F", "", "TouchStart TouchDown SwipeStart TouchDown Swipe SwipeEnd TouchUp", null)]
    [InlineData("D:375,667 F M:425,667 F M:475,667 F U F", "", "TouchStart TouchDown DragStart TouchDown Drag DragEnd TouchUp", "Box")]
    [InlineData("D:375,1000 F U F F D:380,1000 F U F", "", "TouchStart TouchUp SimpleTap TouchStart TouchUp DoubleTap", null)]
    // over the interface: nothing while detection is on, gestures when it is off or in compatibility mode
    [InlineData("D:375,150 F U F", "", "", null)]
    [InlineData("D:375,150 F M:375,400 F U F", "", "", null)]
    [InlineData("D:375,150 F U F", "detect-off", "TouchStart TouchUp SimpleTap", null)]
    [InlineData("D:375,150 F U F", "compat", "TouchStart TouchUp SimpleTap", null)]
    // a full-screen blocker turns the world box into interface too
    [InlineData("D:375,667 F M:475,667 F U F", "blocker", "", null)]
    // with detection off the world pick still sees the box under the blocker
    [InlineData("D:375,667 F U F", "blocker detect-off", "TouchStart TouchUp SimpleTap", "Box")]
    public void Pointer_sequences_through_the_frame_loop_raise_gestures_by_the_interface_switch(
        string script, string setup, string expected, string? pickedAtStart)
    {
        using var w = new WorldFixture();
        Game game = w.Game;
        w.MakeCamera(6.67f, new Vector3(0, 0, -10));
        w.MakeRenderer(w.MakeSprite("test/box", 100, 100), Vector3.Zero, name: "Box");

        var canvasObject = new GameObject(game, "Canvas");
        canvasObject.AddComponent<Canvas>();
        var panel = new GameObject("Panel", canvasObject.transform);
        panel.AddComponent<Image>();
        var rt = RectTransform.Of(panel);
        rt.sizeDelta = new Vector2(750, 200);
        rt.anchoredPosition = new Vector2(0, 167 - 667);
        var blockCanvas = new GameObject(game, "Popups").AddComponent<Canvas>();
        blockCanvas.sortingOrder = 10;
        var blocker = new GameObject("Blocker", blockCanvas.transform);
        blocker.AddComponent<InputBlocker>();
        blocker.SetActive(setup.Contains("blocker", StringComparison.Ordinal));
        game.Gestures.DetectOverInterface = !setup.Contains("detect-off", StringComparison.Ordinal);
        game.Gestures.InterfaceCompatibility = setup.Contains("compat", StringComparison.Ordinal);

        var raised = new List<Gesture>();
        foreach (GestureKind kind in Enum.GetValues<GestureKind>())
            game.Gestures.Subscribe(kind, (in Gesture g) => raised.Add(g));
        w.Harness.Step();

        Play(w, script);

        Assert.Equal(expected, string.Join(' ', raised.Select(g => g.kind)));
        if (raised.Count == 0) return;
        Assert.Equal(pickedAtStart, (raised[0].pickedObject as GameObject)?.name);
        Assert.Equal(expected.Contains("Drag", StringComparison.Ordinal), raised.Any(g => g.kind == GestureKind.DragEnd && g.pickedObject is GameObject { name: "Box" }));
    }

    // "D:x,y" down, "M:x,y" move, "U" up where the finger is, "F" one frame.
    private static void Play(WorldFixture w, string script)
    {
        Vector2 at = default;
        foreach (string token in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token.Length > 2) at = Point(token[2..]);
            switch (token[0])
            {
                case 'D': w.Game.Input.PointerDown(0, at); break;
                case 'M': w.Game.Input.PointerMove(0, at); break;
                case 'U': w.Game.Input.PointerUp(0, at); break;
                default: w.Harness.Step(); break;
            }
        }
    }

    private static Vector2 Point(string text)
    {
        string[] xy = text.Split(',');
        return new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
    }
}
