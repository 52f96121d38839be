/*
 * Draws one sprite and reads the colour of its draw command to see which ambient source tinted it.
 * A lamp that is on takes the place of the world's ambient colour, and one that is disabled,
 * hidden or destroyed gives way to it again, even though the test never clears the world's
 * reference to it.
 */
using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;

namespace Pawsmere.Engine.Tests.Rendering.World;

public class AmbientLightTests
{
    /// <summary>
    /// None creates no lamp at all, while the other cases assign one to the world first and then
    /// change its state.
    /// </summary>
    public enum Lamp { None, On, Off, ObjectHidden, Destroyed }

    // The lamp is a dusky blue at half intensity; the world's own ambient is a pale red.
    [Theory]
    [InlineData(Lamp.None, true, 1f, 0.5f, 0.5f)]
    [InlineData(Lamp.On, true, 0.2f, 0.3f, 0.4f)]
    [InlineData(Lamp.On, false, 1f, 1f, 1f)]
    [InlineData(Lamp.Off, true, 1f, 0.5f, 0.5f)]
    [InlineData(Lamp.ObjectHidden, true, 1f, 0.5f, 0.5f)]
    [InlineData(Lamp.Destroyed, true, 1f, 0.5f, 0.5f)]
    public void A_scene_lamp_tints_the_world_while_it_is_on_and_pictures_that_ignore_the_ambient_keep_their_colour(Lamp lamp, bool useAmbient, float r, float g, float b)
    {
        using var w = new WorldFixture();
        w.MakeCamera(6.67f, new Vector3(0, 0, -10));
        w.Game.World.ambientColor = new Color(1f, 0.5f, 0.5f, 1f);
        SpriteRenderer room = w.MakeRenderer(w.MakeSprite("test/room"), Vector3.Zero);
        room.useAmbient = useAmbient;
        if (lamp != Lamp.None)
        {
            var go = new GameObject(w.Game, "Lamp");
            Light light = go.AddComponent<Light>();
            light.color = new Color(0.4f, 0.6f, 0.8f, 1f);
            // Colour times intensity gives the expected tint, (0.2, 0.3, 0.4). The pale red is
            // replaced and not multiplied in, or green would come out as 0.15.
            light.intensity = 0.5f;
            w.Game.World.ambientLight = light;
            if (lamp == Lamp.Off) light.enabled = false;
            if (lamp == Lamp.ObjectHidden) go.SetActive(false);
            if (lamp == Lamp.Destroyed) Pawsmere.Engine.Objects.Object.Destroy(go);
        }
        // A destroyed object goes at the end of its frame; the next frame draws without it.
        w.Harness.Step(2);

        Color drawn = Assert.Single(w.SpriteCommands()).Color;
        // Rounding to three places hides float error from the multiplication.
        Assert.Equal((r, g, b), (MathF.Round(drawn.r, 3), MathF.Round(drawn.g, 3), MathF.Round(drawn.b, 3)));
    }
}
