using Pawsmere.Content.Sound;

namespace Flt;

/// <summary>The effect names the Floatsy pieces play.</summary>
public static class FloatsySounds
{
    public static string Obtain => FloatsyEffects.Obtain;
    public static string GameOver => FloatsyEffects.GameOver;
    public static string Warp => FloatsyEffects.Warp;
}
