/*
 * Gives Floatsy's pieces one place to get effect names, such as Punch for BoxingGlove; each
 * property reads FloatsyEffects on every access and stores nothing itself.
 */
using Pawsmere.Content.Sound;

namespace Flt;

/// <summary>The effect names the Floatsy pieces play.</summary>
public static class FloatsySounds
{
    public static string Obtain => FloatsyEffects.Obtain;
    public static string GameOver => FloatsyEffects.GameOver;
    public static string Warp => FloatsyEffects.Warp;
    public static string Bounce => FloatsyEffects.Bounce;
    public static string Punch => FloatsyEffects.Punch;
    public static string Crack => FloatsyEffects.Crack;
    public static string Unlock => FloatsyEffects.Unlock;
}
