namespace Glowmere;

/// <summary>One move of a witness: the ball tapped first (-1 for none), the shot's heading in degrees, its power.</summary>
public readonly record struct GwMove(int Swap, float Degrees, float Power);
