using Pawsmere.Engine.Painting;
using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Engine.Rendering;

/// <summary>
/// Builds the frame's draw list: clears it and runs every registered pass in order. The backend
/// (window or software renderer) draws <see cref="DrawList"/> afterwards.
/// </summary>
public sealed class RenderSystem
{
    private readonly List<IDrawPass> _passes = [];
    private readonly PainterSpriteSource _source;

    public RenderSystem(Game game)
    {
        Painters = new SpritePainterRegistry(game.Log);
        _source = new PainterSpriteSource(Painters);
        Sprites = new SpriteTable(_source);
        DrawList = new DrawList(game.Screen.width, game.Screen.height);
    }

    /// <summary>Sprite painters by resource path.</summary>
    public SpritePainterRegistry Painters { get; }

    /// <summary>
    /// True when interface images are painted on pool threads at their first draw and drawn from the frame they are
    /// ready (nothing before), so no frame waits for a painter; false paints them on the spot, so runs repeat exactly.
    /// </summary>
    public bool PaintsOffDrawThread { get; set; }

    /// <summary>Sprite handles by resource path (painted on first use).</summary>
    public SpriteTable Sprites { get; }

    /// <summary>Sprites fetched for the table so far (painted, read from the cache or waited for on the thread that asked), and the stopwatch ticks that took.</summary>
    public (int Count, long Ticks) SpritesFetched => (_source.Fetched, _source.FetchTicks);

    /// <summary>The draw list of the last drawn frame.</summary>
    public DrawList DrawList { get; }

    /// <summary>The backend's staging of sprites ahead of their first draw; none headless.</summary>
    public IAheadStaging? Staging { get; set; }

    /// <summary>
    /// Paints the paths on pool threads ahead of their first draw and, where a backend stages sprites, readies
    /// them for it there too; the task ends when the painting does.
    /// </summary>
    public Task PrepareInBackground(IReadOnlyList<string> paths)
    {
        Task painted = Painters.PrepaintInBackground(paths);
        Staging?.StageInBackground(paths, Painters);
        return painted;
    }

    /// <summary>How many frames have been drawn.</summary>
    public long FramesDrawn { get; private set; }

    public void AddPass(IDrawPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        int i = 0;
        while (i < _passes.Count && _passes[i].Order <= pass.Order) i++;
        _passes.Insert(i, pass);
    }

    public bool RemovePass(IDrawPass pass) => _passes.Remove(pass);

    /// <summary>Rebuilds the draw list for the current state of the game.</summary>
    public void BuildFrame(Game game)
    {
        DrawList.Width = game.Screen.width;
        DrawList.Height = game.Screen.height;
        DrawList.Clear();
        for (int i = 0; i < _passes.Count; i++) _passes[i].Draw(game, DrawList);
        FramesDrawn++;
    }
}
