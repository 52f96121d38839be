using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;

namespace Kez.util;

/// <summary>Keeps the managers' root alive for the whole run, at 60 frames a second, with app logging off.</summary>
public sealed class Dontdestroy : Component
{
    protected override void Awake()
    {
        Game.Scenes.DontDestroyOnLoad(gameObject);
        Game.TargetFrameRate = 60;
        // Recent lines are still kept and warnings still reach the always-on sinks; --verbose keeps every line.
        Game.Log.Enabled = Game.Options.Verbose;
    }

    public void UpdateSafeArea(Rect safeArea, Vector2 screen)
    {
        _ = safeArea;
        _ = screen;
    }
}
