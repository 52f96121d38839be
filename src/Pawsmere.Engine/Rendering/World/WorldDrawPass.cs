using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Engine.Rendering;

/// <summary>Draws the world: for each enabled camera by depth, its clear and then every visible renderer back to front.</summary>
internal sealed class WorldDrawPass(WorldRendering world) : IDrawPass
{
    public int Order => WorldRendering.PassOrder;

    public void Draw(Game game, DrawList list)
    {
        if (world.Cameras.Count == 0) return;
        world.SortCameras();
        world.SortRenderers();
        Span<Camera> cameras = world.Cameras.Items;
        Span<Renderer> renderers = world.Renderers.Items;
        for (int c = 0; c < cameras.Length; c++)
        {
            Camera camera = cameras[c];
            if (camera.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox) list.AddClear(camera.backgroundColor);
            var context = new WorldDrawContext(list, game.Render.Sprites, camera.WorldToScreenMatrix(), world.ambientColor, camera.PixelsPerUnit);
            for (int i = 0; i < renderers.Length; i++)
            {
                Renderer r = renderers[i];
                if (!r.HasContent || !camera.Draws(r.gameObject)) continue;
                Bounds b = r.bounds;
                if (!context.IsVisible(b)) continue;
                r.Draw(context);
            }
        }
    }
}
