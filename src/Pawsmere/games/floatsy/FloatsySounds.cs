using Pawsmere.Content.Sound;

namespace Flt;

/// <summary>The effect names the Floatsy pieces play.</summary>
public static class FloatsySounds
{
    public const string Obtain = FloatsyEffects.Obtain;
    public const string GameOver = FloatsyEffects.GameOver;
    public const string Warp = FloatsyEffects.Warp;
}
